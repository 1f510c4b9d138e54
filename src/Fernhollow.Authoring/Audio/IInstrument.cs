namespace Fernhollow.Authoring.Audio;

/// <summary>Something that can add a note to a buffer; noise comes from the caller's seeded source so renders repeat exactly.</summary>
internal interface IInstrument
{
    void Play(float[] buffer, int sampleRate, NoteEvent note, Random random);
}
