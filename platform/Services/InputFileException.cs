namespace Handfire.Platform.Services;

/// <summary>A file refused before it was read: not a regular file, or larger than its limit. Its message names the path.</summary>
public sealed class InputFileException(string message) : IOException(message);
