namespace Handfire.Platform.Services;

/// <summary>A file refused before anything was written to it: not a regular file, or more than it may hold. Its message names the path.</summary>
public sealed class OutputFileException(string message) : IOException(message);
