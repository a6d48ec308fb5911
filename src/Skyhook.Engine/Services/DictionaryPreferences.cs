namespace Skyhook.Engine.Services;

/// <summary>
/// Preferences held in a dictionary; subclasses decide where Save puts them. Ints and floats read as each
/// other, strings only as strings.
/// </summary>
public abstract class DictionaryPreferences : IPreferences
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly ILog? _log;

    protected DictionaryPreferences(ILog? log)
    {
        _log = log;
    }

    /// <summary>True when something changed since the last successful save.</summary>
    public bool IsDirty { get; protected set; }

    internal IReadOnlyDictionary<string, PreferenceValue> Values => _values;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value.TryGetInt(out var result) ? result : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var value) && value.TryGetFloat(out var result) ? result : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceValue.Type.String
            ? value.StringValue
            : defaultValue;

    public void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value)
    {
        // NaN or infinity cannot be written as JSON and would poison a volume or a sensitivity after a restart.
        if (!float.IsFinite(value))
        {
            _log?.Write(LogLevel.Warning, "Preferences: ignored a non-finite value for " + key);
            return;
        }
        Put(key, PreferenceValue.Of(value));
    }

    public void SetString(string key, string value) => Put(key, PreferenceValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            IsDirty = true;
    }

    public abstract void Save();

    internal void Put(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value))
            return;
        _values[key] = value;
        IsDirty = true;
    }
}
