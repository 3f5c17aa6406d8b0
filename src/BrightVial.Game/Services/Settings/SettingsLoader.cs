using System.Reflection;
using System.Text;
using System.Text.Json;
using BrightVial.Engine;

namespace BrightVial.Game.Services.Settings;

/// <summary>
/// Builds <see cref="GameSettings"/> from its sources. A file that cannot be read, is not a JSON
/// object or holds a value of the wrong kind or outside its <see cref="SettingRangeAttribute"/> is reported in one log line naming the file and is
/// ignored as a whole; an environment variable with a bad value is reported and ignored.
/// </summary>
public static class SettingsLoader
{
    public const string EnvironmentPrefix = "BRIGHTVIAL_";

    static readonly PropertyInfo[] settings = typeof(GameSettings)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.CanWrite && p.CanRead)
        .ToArray();

    /// <summary>Names of every setting, as written in the files.</summary>
    public static IEnumerable<string> Names => settings.Select(p => p.Name);

    public static GameSettings Load(SettingsSources sources)
    {
        var result = new GameSettings();
        if (File.Exists(sources.DefaultsFile))
        {
            result = ApplyFile(result, sources.DefaultsFile);
        }
        else
        {
            Debug.LogWarning($"Settings file {sources.DefaultsFile} is missing; using the built-in defaults");
        }
        if (sources.UserFile is { } user && File.Exists(user))
        {
            result = ApplyFile(result, user);
        }
        ApplyEnvironment(result, sources.Environment);
        return result;
    }

    /// <summary>The environment variable of a setting: "RemoteFetchDelayMs" → "BRIGHTVIAL_REMOTE_FETCH_DELAY_MS".</summary>
    public static string EnvironmentName(string setting)
    {
        var sb = new StringBuilder(EnvironmentPrefix);
        for (var i = 0; i < setting.Length; i++)
        {
            var c = setting[i];
            if (i > 0 && char.IsUpper(c) && (char.IsLower(setting[i - 1]) || char.IsDigit(setting[i - 1])))
            {
                sb.Append('_');
            }
            sb.Append(char.ToUpperInvariant(c));
        }
        return sb.ToString();
    }

    // Applies the file to a copy; the copy is kept only when the whole file is good.
    static GameSettings ApplyFile(GameSettings before, string file)
    {
        var after = before.Clone();
        string? problem;
        var unknown = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(InputFile.ReadText(file, InputFile.SmallLimit), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            problem = doc.RootElement.ValueKind == JsonValueKind.Object ? ApplyObject(after, doc.RootElement, unknown) : "it is not a JSON object";
        }
        catch (JsonException e)
        {
            problem = $"it is not valid JSON (line {(e.LineNumber ?? 0) + 1})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e is InputFileRefusedException ? e.Message : $"it cannot be read ({e.GetType().Name})";
        }
        if (problem is not null)
        {
            Debug.LogError($"Settings file {file} ignored: {problem}");
            return before;
        }
        if (unknown.Count > 0)
        {
            Debug.LogWarning($"Settings file {file}: unknown settings ignored: {string.Join(", ", unknown)}");
        }
        return after;
    }

    static string? ApplyObject(GameSettings target, JsonElement root, List<string> unknown)
    {
        foreach (var member in root.EnumerateObject())
        {
            var setting = Find(member.Name);
            if (setting is null)
            {
                unknown.Add(EchoedText.Of(member.Name));
                continue;
            }
            if (!InRange(setting, SettingValue.TryFromJson(member.Value, setting.PropertyType, out var value, out var problem), value, ref problem))
            {
                return $"\"{EchoedText.Of(member.Name)}\" {problem}";
            }
            setting.SetValue(target, value);
        }
        return null;
    }

    static void ApplyEnvironment(GameSettings target, Func<string, string?> environment)
    {
        foreach (var setting in settings)
        {
            var name = EnvironmentName(setting.Name);
            var text = environment(name);
            if (text is null)
            {
                continue;
            }
            if (InRange(setting, SettingValue.TryFromText(text, setting.PropertyType, out var value, out var problem), value, ref problem))
            {
                setting.SetValue(target, value);
            }
            else
            {
                Debug.LogError($"Environment variable {name} ignored: it {problem}");
            }
        }
    }

    /// <summary>A value read well is kept only when it is also inside the setting's range.</summary>
    static bool InRange(PropertyInfo setting, bool read, object? value, ref string problem)
    {
        if (read && SettingRangeAttribute.Problem(setting, value) is { } outside)
        {
            problem = outside;
            return false;
        }
        return read;
    }

    static PropertyInfo? Find(string name) =>
        settings.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));
}
