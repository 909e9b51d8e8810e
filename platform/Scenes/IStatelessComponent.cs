namespace Handfire.Platform.Scenes;

/// <summary>
/// A component that only answers for the object it sits on: it holds nothing that play changes and nothing reads
/// its enabled flag. The scene's state hash passes over it, so adding one to a kind of object leaves the recordings
/// of earlier builds matching, as it leaves their play unchanged.
/// </summary>
public interface IStatelessComponent;
