using Handfire.Platform.Physics;
using Handfire.Platform.Scenes;

namespace Handfire.Tests.Platform.Physics;

/// <summary>Records the trigger events its object receives, as "enter other" and "exit other".</summary>
public sealed class TriggerProbe : Component
{
    public readonly List<string> events = new();
    public Action<Collider>? onEnter;

    public override void OnTriggerEnter(Collider other)
    {
        events.Add("enter " + other.name);
        onEnter?.Invoke(other);
    }

    public override void OnTriggerExit(Collider other) => events.Add("exit " + other.name);
}
