using System.Reflection;
using Fernhollow.Desktop.Platform;
using Microsoft.Xna.Framework.Graphics;

namespace Fernhollow.Desktop.Graphics;

/// <summary>
/// Builds a texture's mipmaps on the GL side (glGenerateMipmap), which MonoGame does for render targets
/// only. Halving a 2048 x 2048 atlas page on the CPU takes about 50 ms on a software renderer and would
/// stall a frame; GL does it in a few. MonoGame's texture bindings are restored afterwards.
/// </summary>
internal sealed unsafe class GlMipmaps
{
    private const uint Texture2DTarget = 0x0DE1;
    private const uint TextureBinding2D = 0x8069;
    private const uint ActiveTextureQuery = 0x84E0;
    private const uint Texture0 = 0x84C0;

    private readonly delegate* unmanaged<uint, int*, void> _getIntegerv;
    private readonly delegate* unmanaged<uint, uint, void> _bindTexture;
    private readonly delegate* unmanaged<uint, void> _activeTexture;
    private readonly delegate* unmanaged<uint, void> _generateMipmap;
    private readonly FieldInfo _textureName;

    private GlMipmaps(IntPtr getIntegerv, IntPtr bindTexture, IntPtr activeTexture, IntPtr generateMipmap, FieldInfo textureName)
    {
        _getIntegerv = (delegate* unmanaged<uint, int*, void>)getIntegerv;
        _bindTexture = (delegate* unmanaged<uint, uint, void>)bindTexture;
        _activeTexture = (delegate* unmanaged<uint, void>)activeTexture;
        _generateMipmap = (delegate* unmanaged<uint, void>)generateMipmap;
        _textureName = textureName;
    }

    /// <summary>The GL entry points through SDL (the context must be current), or none where any is missing.</summary>
    public static GlMipmaps? TryCreate()
    {
        // MonoGame 3.8's OpenGL textures keep their GL name in this field.
        var field = typeof(Texture).GetField("glTexture", BindingFlags.NonPublic | BindingFlags.Instance);
        if (field?.FieldType != typeof(int) || !SdlLibrary.TryLoad(out var sdl)
            || !System.Runtime.InteropServices.NativeLibrary.TryGetExport(sdl, "SDL_GL_GetProcAddress", out var lookup))
        {
            return null;
        }

        var getProc = (delegate* unmanaged<byte*, IntPtr>)lookup;
        IntPtr Proc(string name)
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* n = bytes)
            {
                return getProc(n);
            }
        }

        var procs = new[] { Proc("glGetIntegerv"), Proc("glBindTexture"), Proc("glActiveTexture"), Proc("glGenerateMipmap") };
        return procs.Any(p => p == IntPtr.Zero) ? null : new GlMipmaps(procs[0], procs[1], procs[2], procs[3], field);
    }

    public void Generate(Texture2D texture)
    {
        var name = (int)_textureName.GetValue(texture)!;
        if (name == 0)
        {
            return;
        }

        int unit, bound;
        _getIntegerv(ActiveTextureQuery, &unit);
        _activeTexture(Texture0);
        _getIntegerv(TextureBinding2D, &bound);
        _bindTexture(Texture2DTarget, (uint)name);
        _generateMipmap(Texture2DTarget);
        _bindTexture(Texture2DTarget, (uint)bound);
        _activeTexture((uint)unit);
    }
}
