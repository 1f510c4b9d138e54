using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Testing.Logging;

/// <summary>One captured log line.</summary>
/// <param name="Level">Information, Warning or Error.</param>
/// <param name="Category">The logger's category.</param>
/// <param name="Text">The line exactly as written.</param>
/// <param name="Exception">The exception written with it, if any.</param>
public sealed record LogLine(LogLevel Level, string Category, string Text, Exception? Exception);
