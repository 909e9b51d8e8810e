namespace Handfire.Platform.Scenes;

/// <summary>
/// The per-frame callbacks a kind of component overrides, as <see cref="ComponentHookTable"/> finds them. The scene
/// calls Update and LateUpdate only on the components that have them, so the many that have neither (colliders,
/// bodies, renderers, triggers) cost nothing per frame and their memory is not even touched; likewise the physics
/// skips objects none of whose components listen for trigger events.
/// </summary>
[Flags]
enum ComponentHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    /// <summary>OnTriggerEnter or OnTriggerExit.</summary>
    Trigger = 4,
}
