namespace Handfire.Game.Settings;

/// <summary>A window's top-left corner and size in screen pixels.</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height);
