using BrightVial.Engine;
using BrightVial.Game.Services.Settings;

namespace BrightVial.Game.Services.Sdk;

/// <summary>
/// Remote values of the publisher SDK, served from the JSON file named by the setting
/// <see cref="GameSettings.RemoteConfigPath"/>. A fetch reads the file after the setting's delay
/// and then calls back on the main thread; until a fetch has completed, and for keys the file
/// leaves out, the defaults answer. A missing or bad file leaves the defaults, with one log line.
/// </summary>
public sealed class QuillonRemoteConfig
{
    readonly QuillonSdk sdk;
    readonly List<KeyValuePair<string, object>> defaults = new();
    List<KeyValuePair<string, object>> fetched = new();
    Dictionary<string, object> fetchedByKey = new();
    string? lastProblem;

    internal QuillonRemoteConfig(QuillonSdk sdk) => this.sdk = sdk;

    /// <summary>Gives each key a default; a key given again takes the newer default.</summary>
    public void SetDefaultValues(IEnumerable<KeyValuePair<string, object>> values)
    {
        foreach (var (key, value) in values)
        {
            var i = defaults.FindIndex(kv => kv.Key == key);
            if (i >= 0)
            {
                defaults[i] = new KeyValuePair<string, object>(key, value);
            }
            else
            {
                defaults.Add(new KeyValuePair<string, object>(key, value));
            }
        }
    }

    /// <summary>Fetches the values; <paramref name="callback"/> runs once, after the configured delay.</summary>
    public void FetchValues(Action callback)
    {
        var delay = sdk.Settings.RemoteFetchDelayMs / 1000f;
        sdk.Runtime.Later(delay, () =>
        {
            fetched = ReadFile();
            fetchedByKey = fetched.ToDictionary(kv => kv.Key, kv => kv.Value, StringComparer.Ordinal);
            callback();
        });
    }

    /// <summary>The fetched value of the key, else its default, else null.</summary>
    public object? GetValueByKey(string key)
    {
        if (fetchedByKey.TryGetValue(key, out var value))
        {
            return value;
        }
        foreach (var (k, v) in defaults)
        {
            if (k == key)
            {
                return v;
            }
        }
        return null;
    }

    /// <summary>Every key with its value: the fetched ones in file order, then the defaults the file left out.</summary>
    public Dictionary<string, object> GetValuesDictionary()
    {
        var all = new Dictionary<string, object>();
        foreach (var (k, v) in fetched)
        {
            all[k] = v;
        }
        foreach (var (k, v) in defaults)
        {
            all.TryAdd(k, v);
        }
        return all;
    }

    List<KeyValuePair<string, object>> ReadFile()
    {
        var settings = sdk.Settings;
        if (!settings.RemoteConfigEnabled)
        {
            return new List<KeyValuePair<string, object>>();
        }
        var file = SettingsPaths.Resolve(settings.RemoteConfigPath);
        var values = RemoteValuesFile.Read(file, out var problem);
        if (problem is not null)
        {
            // Said once while the same problem lasts, not at every fetch.
            var line = $"Remote values file {file} not used: {problem}; the defaults apply";
            if (line != lastProblem)
            {
                lastProblem = line;
                Debug.LogWarning(line);
            }
            return new List<KeyValuePair<string, object>>();
        }
        lastProblem = null;
        return values!;
    }
}
