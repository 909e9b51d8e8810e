namespace Handfire.Platform.Services;

/// <summary>No data folder can be chosen (no home folder to put it in); the message says what is missing.</summary>
public sealed class DataFolderException(string message) : IOException(message);
