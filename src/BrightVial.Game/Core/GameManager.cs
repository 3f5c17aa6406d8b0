using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.View.Render;
using BrightVial.Game.Core.View;
using BrightVial.Game.Levels;
using BrightVial.Game.Run;

namespace BrightVial.Game.Core;

/// <summary>
/// The game controller: the pour routines and the views' side of undo, the pour angles and foam
/// shades, and the tube templates. One per game scene, held by the run's context (<see cref="GameContext.Game"/>).
/// </summary>
public sealed partial class GameManager : GameBehaviour
{
    /// <summary>
    /// End tilt of a pour by the sender's portions: entry 4 − portions, the angle in x. It starts
    /// with the classic tube's tilts and takes the tilts of the skin in use with its first view
    /// (<see cref="GetCurrTube"/>), so it agrees with the views' tilt clips.
    /// </summary>
    public Vector2[] FillerTubeAngle = TubeMetrics.PourAngles.Select(a => new Vector2(a, 0f)).ToArray();

    /// <summary>The skin whose tilts <see cref="FillerTubeAngle"/> holds.</summary>
    TubeSkin? anglesSkin;

    /// <summary>Water colours and their foam shades, matched by index; foam entry 0 is the fallback.</summary>
    public List<Color> WaterCols = new();
    public List<Color> FoamCols = new();

    /// <summary>The board layouts by tube count.</summary>
    public LevelPoseFormatSO? LevelFormatB;

    /// <summary>The level's key object while it is on the board.</summary>
    public GameObject? KeyObj;

    protected override void Awake()
    {
        Context.Game = this;
        if (WaterCols.Count == 0)
        {
            FillFoamShades();
        }
        LevelFormatB ??= LevelPoseFormatSO.Load(LevelPoseFormatSO.DefaultPath);
    }

    protected override void OnDestroy()
    {
        if (Context.Game == this)
        {
            Context.Game = null;
        }
    }

    /// <summary>One foam shade per palette entry: the water colour lightened towards white.</summary>
    void FillFoamShades()
    {
        for (var i = 0; i < Colors.Count; i++)
        {
            var water = Colors.GetColor((ColorNames)i);
            WaterCols.Add(water);
            FoamCols.Add(i == 0 ? new Color(0.85f, 0.85f, 0.85f, 1f) : Color.Lerp(water, Color.white, 0.4f));
        }
    }

    /// <summary>The foam shade of a water colour; the fallback shade for a colour not in the list.</summary>
    public Color ReturnFoamCol(Color water)
    {
        var i = WaterCols.IndexOf(water);
        if (FoamCols.Count == 0)
        {
            return Color.white;
        }
        return i >= 0 && i < FoamCols.Count ? FoamCols[i] : FoamCols[0];
    }

    /// <summary>Maps an angle in degrees into −180..180 (above 180 becomes angle − 360).</summary>
    public static float GetEulerAngle(float angle) => angle > 180f ? angle - 360f : angle;

    /// <summary>The view of the tube skin in use, made under <paramref name="tube"/>; the board's backdrop comes with the first.</summary>
    public TubeData GetCurrTube(Transform tube)
    {
        var skin = GetCurrTube();
        if (!ReferenceEquals(anglesSkin, skin))
        {
            FillerTubeAngle = TubePourAngles.For(skin).ToFillerAngles();
            anglesSkin = skin;
        }
        if (GetComponent<BoardBackground>() is null)
        {
            gameObject.AddComponent<BoardBackground>();
        }
        return TubeViewFactory.Create(tube, skin);
    }

    /// <summary>A new tube under <paramref name="parent"/> (the empty-tube template when no contents are given).</summary>
    public static TubeController CreateTube(Transform parent, string name, ColorNames[]? contents = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<Animator>().controller = TubeClips.TubeControllerAnimations;
        var tube = go.AddComponent<TubeController>();
        if (contents is { Length: > 0 })
        {
            tube.ColorNames = contents;
        }
        return tube;
    }
}
