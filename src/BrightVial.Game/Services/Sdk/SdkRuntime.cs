using System.Collections;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// The publisher SDK's own scene object, made on first use and kept across scene reloads: its
/// routines deliver the SDK's completions later on the main thread (in real time, so a paused
/// game still gets them), and it carries the ad overlay.
/// </summary>
internal sealed class SdkRuntime : Behaviour
{
    static SdkRuntime? current;
    static Scene? currentScene;

    public AdOverlay Overlay { get; private set; } = null!;

    /// <summary>The runtime of the active scene, made when there is none yet.</summary>
    public static SdkRuntime Instance
    {
        get
        {
            if (Existing is { } live)
            {
                return live;
            }
            var go = new GameObject("QuillonSdk");
            Scene.Active.DontDestroyOnLoad(go);
            current = go.AddComponent<SdkRuntime>();
            currentScene = Scene.Active;
            current.Overlay = AdOverlay.Create(go.transform);
            return current;
        }
    }

    /// <summary>The runtime if one lives in the active scene; null otherwise (nothing is made).</summary>
    public static SdkRuntime? Existing =>
        current is not null && !current.IsDestroyed && ReferenceEquals(currentScene, Scene.Active) ? current : null;

    /// <summary>Runs <paramref name="action"/> after this many real seconds (0: later this frame or the next).</summary>
    public void Later(float seconds, Action action) => StartCoroutine(After(seconds, action));

    static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(Math.Max(0f, seconds));
        action();
    }
}
