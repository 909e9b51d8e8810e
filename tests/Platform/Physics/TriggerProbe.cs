using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;

namespace Handfire.Tests.Platform.Physics;

/// <summary>Records the trigger events its object receives, as "enter other" and "exit other".</summary>
public sealed class TriggerProbe : Component
{
    public readonly List<string> Events = new();
    public Action<Collider>? OnEnter;

    public override void OnTriggerEnter(Collider other)
    {
        Events.Add("enter " + other.name);
        OnEnter?.Invoke(other);
    }

    public override void OnTriggerExit(Collider other) => Events.Add("exit " + other.name);
}
