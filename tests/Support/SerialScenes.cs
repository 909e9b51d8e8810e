// The game's scene singletons (GameManager.instance, ShootingScript.instance, ...) are static, so two scenes
// built by tests at the same time would overwrite each other's. Tests therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
