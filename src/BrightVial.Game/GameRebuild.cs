using System.Runtime.CompilerServices;
using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Services;

namespace BrightVial.Game;

/// <summary>
/// Builds the game again after a disconnect, as a first start does: when a scene asked for a
/// rebuild (<see cref="GameContext.RequestRebuild"/>) reloads, a new context is made over the
/// store with the settings and social login of the run before, then the scene from the store
/// and the service objects.
/// </summary>
public static class GameRebuild
{
    static readonly ConditionalWeakTable<Scene, object> Installed = [];

    /// <summary>Builds the game again on each rebuild reload of <paramref name="host"/>'s scene (once per scene).</summary>
    public static void Install(GameHost host)
    {
        if (!Installed.TryAdd(host.Scene, host))
        {
            return;
        }
        host.Scene.Loaded += scene =>
        {
            if (scene.Context is not PendingRebuild pending)
            {
                return;
            }
            var run = GameContext.Create(scene, pending.Previous.Settings);
            run.SocialLogin = pending.Previous.SocialLogin;
            var firstStart = GameServices.IsFirstStart(run);
            GameScene.BuildFromStore(host);
            GameServices.Create(run, firstStart);
        };
    }
}
