using System.Buffers.Binary;
using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Storage;

namespace Fernhollow.Desktop.Tests.Devices;

/// <summary>
/// What the built game really plays, through OpenAL's wave driver, which writes the mixed output to a
/// file as it plays (in real time, so the runs are short).
/// </summary>
public sealed class SoundWindowTests : RealWindowTestClass
{
    public SoundWindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public async Task The_music_plays_from_the_start_only_when_the_settings_have_it_on(int musicState, bool heard)
    {
        var folder = Directory.CreateTempSubdirectory("fernhollow-sound-").FullName;
        try
        {
            var data = Path.Combine(folder, "data");
            Directory.CreateDirectory(data);
            using (var store = new SqliteKeyValueStore(data))
            {
                store.SetString("Fernhollow", $$$"""{"settingData":{"musicState":{{{musicState}}},"soundState":1,"pushState":1,"language":""}}""");
            }

            var output = Path.Combine(folder, "out.wav");
            var config = Path.Combine(folder, "alsoft.conf");
            await File.WriteAllTextAsync(config, $"[general]\ndrivers = wave\n[wave]\nfile = {output}\n", TestContext.Current.CancellationToken);
            (await Window.RunAsync(new GameRunOptions
            {
                Script = "wait 4",
                Arguments = ["--data-dir", data],
                Environment = new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "wave", ["ALSOFT_CONF"] = config },
            })).AssertExit(0);

            // The device opens with the first sound played: a run that plays nothing leaves no file at all.
            var loudest = File.Exists(output) ? Loudest(await File.ReadAllBytesAsync(output, TestContext.Current.CancellationToken)) : 0;
            Assert.True(heard ? loudest > 0.02 : loudest < 0.001, $"The loudest sample was {loudest:0.####}.");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The wave driver writes 32-bit float samples (an extensible WAVE header); the loudest of them, 0 to 1.
    private static double Loudest(byte[] wav)
    {
        var at = 12;
        var bits = 0;
        while (at + 8 <= wav.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(wav, at, 4);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(at + 4));
            if (id == "fmt ")
            {
                bits = BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(at + 22));
            }
            else if (id == "data")
            {
                Assert.Equal(32, bits);
                var loudest = 0.0;
                var end = Math.Min(wav.Length, at + 8 + size);
                for (var i = at + 8; i + 4 <= end; i += 4)
                {
                    loudest = Math.Max(loudest, Math.Abs(BinaryPrimitives.ReadSingleLittleEndian(wav.AsSpan(i))));
                }

                return loudest;
            }

            at += 8 + size;
        }

        throw new InvalidDataException("The wave driver wrote no samples.");
    }
}
