using System.Globalization;
using System.Text;

namespace Fernhollow.Desktop.Scripting;

/// <summary>
/// Reads a script's text, refusing what could never end: only a regular file of at most <see cref="MaxBytes"/>
/// is read. A pipe or a device reports no length (its read would wait for a writer, or never stop), so a
/// script of no length is refused unopened.
/// </summary>
internal static class ScriptFileReader
{
    /// <summary>The longest script read: 1 MiB, some 50,000 lines, far past any script written by hand or by a test.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>The script's text.</summary>
    /// <exception cref="IOException">The file is missing, empty, not a regular file, too large or cannot be read.</exception>
    public static string Read(string path)
    {
        var file = new FileInfo(path);
        if (Directory.Exists(path))
        {
            throw new IOException($"{path} is a folder, not a script file");
        }

        if (!file.Exists)
        {
            throw new IOException($"{path} does not exist");
        }

        if (file.Length == 0)
        {
            throw new IOException($"{path} is empty or not a regular file (a pipe or a device is not read)");
        }

        if (file.Length > MaxBytes)
        {
            throw new IOException(string.Create(CultureInfo.InvariantCulture, $"{path} is {file.Length:N0} bytes, past the {MaxBytes:N0} bytes a script may have"));
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var bytes = new byte[MaxBytes + 1];
            var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (read > MaxBytes)
            {
                throw new IOException($"{path} grew past the {MaxBytes:N0} bytes a script may have while it was read");
            }

            return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false).GetString(bytes, 0, read).TrimStart('\uFEFF');
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
    }
}
