using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>Particle settings of the tube effects: bubbles on a receiver's surface, confetti over a finished tube.</summary>
public static class TubeEffects
{
    /// <summary>Bright colours of the confetti (from the water palette).</summary>
    public static readonly Color[] ConfettiColors =
    {
        Color.FromBytes(255, 0, 0), Color.FromBytes(13, 187, 6), Color.FromBytes(35, 97, 255), Color.FromBytes(254, 255, 0),
        Color.FromBytes(182, 20, 255), Color.FromBytes(255, 55, 171), Color.FromBytes(255, 130, 13), Color.FromBytes(0, 194, 224),
    };

    /// <summary>Bubbles for a pour of <paramref name="liquid"/> into a tube of <paramref name="skin"/>: paler than the liquid, across most of the mouth.</summary>
    public static ParticleSettings Bubbles(Color liquid, TubeSkin skin)
    {
        var s = ParticleBurst.BubbleSettings(BubbleColor(liquid), skin.Outline.InnerLipRight.X * 1.5f, 22f);
        s.startSize = 0.09f;
        s.endSize = 0.03f;
        return s;
    }

    /// <summary>The colour of bubbles in <paramref name="liquid"/>: much paler, so they show on it, nearly opaque.</summary>
    public static Color BubbleColor(Color liquid) => TubeColors.Tint(liquid, 0.72f).WithAlpha(0.9f);

    /// <summary>The confetti burst over a finished tube.</summary>
    public static ParticleSettings Confetti() => ParticleBurst.ConfettiSettings(ConfettiColors, 44);

    /// <summary>
    /// Starts a confetti burst at a world point, drawn over the board; its object removes itself
    /// when the last piece has faded.
    /// </summary>
    public static ParticleBurst BlastConfetti(Vector3 worldPosition, Transform? parent = null)
    {
        var go = new GameObject("TubeConfetti", parent);
        go.transform.position = worldPosition;
        var burst = go.AddComponent<ParticleBurst>();
        burst.settings = Confetti();
        burst.sortingLayer = 1;
        burst.Play();
        go.AddComponent<RemoveWhenBurstEnds>();
        return burst;
    }

    sealed class RemoveWhenBurstEnds : Behaviour
    {
        protected override void LateUpdate()
        {
            var burst = gameObject.GetComponent<ParticleBurst>();
            if (burst is null || !burst.isPlaying)
            {
                EngineObject.Destroy(gameObject);
            }
        }
    }
}
