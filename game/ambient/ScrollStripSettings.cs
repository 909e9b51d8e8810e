using Handfire.Platform.Rendering;

namespace Handfire.Game.Ambient;

/// <summary>A scrolling strip's designer values: its size, its speed in world units per second, its turn about y.</summary>
public sealed record ScrollStripSettings(Color color, float length = 6f, float width = 1.2f, float speed = 1.5f, float yaw = 0f);
