using Myrmex.Engine.Storage;

namespace Myrmex.Game.State;

/// <summary>
/// One persisted colony value: its preference key, its kind and default, and the class-level field
/// it lives in. Loading and saving go through the same entry, so a key can never be read into one
/// field and written from another.
/// </summary>
internal sealed class ColonyKey
{
    private readonly Func<int>? _getInt;
    private readonly Action<int>? _setInt;
    private readonly Func<float>? _getFloat;
    private readonly Action<float>? _setFloat;
    private readonly int _intDefault;
    private readonly float _floatDefault;

    private ColonyKey(string key, PreferenceKind kind, Func<int>? getInt, Action<int>? setInt, int intDefault,
        Func<float>? getFloat, Action<float>? setFloat, float floatDefault)
    {
        Key = key;
        Kind = kind;
        _getInt = getInt;
        _setInt = setInt;
        _intDefault = intDefault;
        _getFloat = getFloat;
        _setFloat = setFloat;
        _floatDefault = floatDefault;
    }

    /// <summary>The preference key.</summary>
    public string Key { get; }

    /// <summary>Whether the key holds an int or a float.</summary>
    public PreferenceKind Kind { get; }

    /// <summary>What a missing key reads as.</summary>
    public PreferenceValue Default =>
        Kind == PreferenceKind.Int ? PreferenceValue.FromInt(_intDefault) : PreferenceValue.FromFloat(_floatDefault);

    public static ColonyKey Int(string key, Func<int> get, Action<int> set, int defaultValue = 0) =>
        new(key, PreferenceKind.Int, get, set, defaultValue, null, null, 0f);

    public static ColonyKey Float(string key, Func<float> get, Action<float> set, float defaultValue = 0f) =>
        new(key, PreferenceKind.Float, null, null, 0, get, set, defaultValue);

    /// <summary>Reads the key (its default when missing) into the field.</summary>
    public void Load(PreferenceStore prefs)
    {
        if (Kind == PreferenceKind.Int) _setInt!(prefs.GetInt(Key, _intDefault));
        else _setFloat!(prefs.GetFloat(Key, _floatDefault));
    }

    /// <summary>Writes the field under the key; an unchanged value costs a lookup and nothing else.</summary>
    public void Save(PreferenceStore prefs)
    {
        if (Kind == PreferenceKind.Int) prefs.SetInt(Key, _getInt!());
        else prefs.SetFloat(Key, _getFloat!());
    }
}
