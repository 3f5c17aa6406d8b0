using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Services.Settings;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Services;

/// <summary>
/// A fresh run for the services: a headless host, an empty preferences store, settings with
/// short ads and no fetch delay, the remote values file in a temporary folder, and the run's
/// context over them. The store is put back on dispose.
/// </summary>
internal sealed class ServiceFixture : IDisposable
{
    readonly IPrefsStore previousStore = PlayerPrefs.Store;

    public ServiceFixture(Action<GameSettings>? configure = null, string? remoteJson = null)
    {
        Debug.Clear();
        PlayerPrefs.Store = new MemoryPrefsStore();
        Dir = Directory.CreateTempSubdirectory("brightvial-services-").FullName;
        Settings = new GameSettings
        {
            InterstitialSeconds = 0.5f,
            RewardedSeconds = 1f,
            RemoteFetchDelayMs = 0,
            RemoteConfigPath = RemoteFile,
            InterstitialAndBannerAds = true,
        };
        configure?.Invoke(Settings);
        Host = new HeadlessHost();
        Context = GameContext.Create(Host.Scene, Settings);
        if (remoteJson is not null)
        {
            WriteRemote(remoteJson);
        }
    }

    public string Dir { get; }

    public string RemoteFile => Path.Combine(Dir, "remote-config.json");

    public GameSettings Settings { get; }

    public HeadlessHost Host { get; }

    /// <summary>The run's context: the saved state, the settings above, the SDK and the services once made.</summary>
    public GameContext Context { get; }

    public void WriteRemote(string json) => File.WriteAllText(RemoteFile, json);

    /// <summary>Runs frames until game time reaches <paramref name="time"/> seconds.</summary>
    public void RunUntilTime(double time) =>
        Host.RunUntil(() => Time.time >= time, (int)Math.Max(10, ((time - Time.time) * 150) + 10), $"time {time}");

    public static int LogCount(string text) => Debug.Lines.Count(l => l.Text == text);

    public static IEnumerable<string> LogStartingWith(string prefix) =>
        Debug.Lines.Where(l => l.Text.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l.Text);

    public void Dispose()
    {
        PlayerPrefs.Store = previousStore;
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
