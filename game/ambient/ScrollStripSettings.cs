using Handfire.Platform.Rendering;

namespace Handfire.Game.Ambient;

/// <summary>A scrolling strip's designer values: its size, its speed in world units per second, its turn about y.</summary>
public sealed record ScrollStripSettings(Color color, float length, float width, float speed, float yaw);
