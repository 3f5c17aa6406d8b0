/*
 * Supplies the behaviour that the lifecycle, routine and allocation tests attach to objects. It
 * adds each lifecycle call to a list in the order received, and Sequence gives routines that log
 * when each of their waits ended.
 */
using System.Collections;
using BrightVial.Engine;

namespace BrightVial.Engine.Tests.Core;

/// <summary>A behaviour that records its lifecycle calls and can run routines for tests.</summary>
internal sealed class Probe : Behaviour
{
    public readonly List<string> calls = new();
    public Action? onUpdate;
    public int ticks;

    protected override void Awake() => calls.Add("Awake");

    protected override void OnEnable() => calls.Add("OnEnable");

    protected override void Start() => calls.Add("Start");

    protected internal override void Update()
    {
        calls.Add("Update");
        // Runs after the call is noted, so "Update" is in the list even when the action throws.
        onUpdate?.Invoke();
    }

    protected internal override void LateUpdate() => calls.Add("LateUpdate");

    protected override void OnDisable() => calls.Add("OnDisable");

    protected override void OnDestroy() => calls.Add("OnDestroy");

    public void Tick() => ticks++;

    public void Throws() => throw new InvalidOperationException("boom");

    /// <summary>
    /// Nothing is logged until the routine is first advanced. Each entry carries the frame in which
    /// wait i ended, as in "r:0@1". A single literal null would be taken as the array itself, so
    /// pass null waits in twos or more.
    /// </summary>
    public static IEnumerator Sequence(List<string> log, string tag, params object?[] waits)
    {
        log.Add(tag + ":start");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add($"{tag}:{i}@{Time.frameCount}");
        }
        log.Add(tag + ":end");
    }
}
