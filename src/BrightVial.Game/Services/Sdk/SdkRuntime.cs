using System.Collections;
using BrightVial.Engine;

namespace BrightVial.Game.Services.Sdk;

/// <summary>
/// The publisher SDK's own scene object, kept across scene reloads: its routines deliver the
/// SDK's completions later on the main thread (in real time, so a paused game still gets them),
/// and it carries the ad overlay. <see cref="QuillonSdk"/> makes it on first use.
/// </summary>
internal sealed class SdkRuntime : Behaviour
{
    public AdOverlay Overlay { get; private set; } = null!;

    /// <summary>A new runtime object in the active scene, kept across reloads.</summary>
    public static SdkRuntime Create()
    {
        var go = new GameObject("QuillonSdk");
        go.scene.DontDestroyOnLoad(go);
        var runtime = go.AddComponent<SdkRuntime>();
        runtime.Overlay = AdOverlay.Create(go.transform);
        return runtime;
    }

    /// <summary>Runs <paramref name="action"/> after this many real seconds (0: later this frame or the next).</summary>
    public void Later(float seconds, Action action) => StartCoroutine(After(seconds, action));

    static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(Math.Max(0f, seconds));
        action();
    }
}
