namespace Handfire.Platform.Services;

/// <summary>JSON text that cannot fill a record: not JSON, or a value that does not fit its member.</summary>
public sealed class JsonRecordException(string message, Exception? inner = null) : Exception(message, inner);
