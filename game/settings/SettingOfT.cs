using Handfire.Platform;
using Handfire.Platform.Services;

namespace Handfire.Game.Settings;

/// <summary>A setting whose value is a <typeparamref name="T"/>, stored in the persistent store as a whole number.</summary>
public class Setting<T> : Setting
{
    readonly Func<int, T> _read;
    readonly Func<T, int> _stored;
    readonly Action<Engine, T>? _effect;
    readonly int? _min;

    internal Setting(string key, string description, SettingRow? row, int? storedDefault, Func<int, T> read,
        Func<T, int> stored, Action<Engine, T>? effect, int? min = null)
        : base(key, description, row)
    {
        StoredDefault = storedDefault;
        _min = min;
        _read = read;
        _stored = stored;
        _effect = effect;
    }

    public override int? StoredDefault { get; }

    public override int? Min => _min;

    public override int? Max => null;

    /// <summary>The stored choice, or the default when none was stored.</summary>
    public T Read(IPersistentStore store) => _read(store.GetInt(Key, StoredDefault ?? 0));

    /// <summary>Stores the value (kept in range); returns the value it now reads as.</summary>
    public T Set(IPersistentStore store, T value)
    {
        var stored = _stored(value);
        store.SetInt(Key, stored);
        return _read(stored);
    }

    public override void Apply(Engine engine) => _effect?.Invoke(engine, Read(engine.Services.Store));
}
