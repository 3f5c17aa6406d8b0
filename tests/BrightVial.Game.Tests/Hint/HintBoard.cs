using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core.Rules;
using BrightVial.Game.Core.View;
using BrightVial.Game.Core;
using BrightVial.Game.Screens.Gameplay.Powerups;
using BrightVial.Game.Screens;
using BrightVial.Game.State.Keys;
using BrightVial.Game.Tests.Core;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Hint;

/// <summary>
/// A small board for the hint finder, written one tube a word, bottom first ("RB" is Red under
/// Blue, "-" an empty tube), with a hint stock in a fresh preferences store (put back on dispose).
/// </summary>
internal sealed class HintBoard : IDisposable
{
    readonly IPrefsStore previousStore = PlayerPrefs.Store;

    public HintBoard(string tubes, int hints = 3, int seed = 1)
    {
        PlayerPrefs.Store = new MemoryPrefsStore();
        var plan = BoardPlan.Of(99, tubes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(ParseTube).ToArray());
        plan.MinMovesToSort = 50;
        Board = new BoardFixture(plan, seed: seed);
        PlayerPrefs.SetInt(SaveKeys.HintCounts.Name, hints);
    }

    public BoardFixture Board { get; }

    public UIManager UI => Board.Context.Screens!;

    /// <summary>The hint button of the screens over the board.</summary>
    public HintButton Hint => UI.Screens.Powerups.Hint;

    /// <summary>The stored hint stock as it is, even below zero.</summary>
    public static int Stock => PlayerPrefs.GetInt(SaveKeys.HintCounts.Name);

    public PourRecord? LastRecord => Board.Session.LastRecord;

    /// <summary>The board in play.</summary>
    public Board Tubes => Board.Session.Board;

    /// <summary>"FROM&gt;TO", for example "0&gt;2"; a pour given this way is made and settled.</summary>
    public void PourAndSettle(string? pair)
    {
        if (pair is not null)
        {
            var (from, to) = ParsePair(pair);
            Board.PourAndSettle(from, to);
        }
    }

    /// <summary>The available moves of the board as it is now.</summary>
    public IReadOnlyList<Move> Moves()
    {
        Board.Session.CountUsefulMoves();
        return Board.Session.UsefulMoves;
    }

    public static string Pair(Move move) => $"{move.Source}>{move.Destination}";

    public static string Pair(Move? move) => move is { } m ? Pair(m) : "";

    public TubeData View(int index) => Board[index].TubeData!;

    public string? BlinkState(int index) => View(index).BlinkAnim!.CurrentStateName;

    public GameObject Arrow(int index) => View(index).BlinkArrow!;

    static (int, int) ParsePair(string pair)
    {
        var parts = pair.Split('>');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    static ColorNames[] ParseTube(string word) => word == "-"
        ? Array.Empty<ColorNames>()
        : word.Select(c => c switch
        {
            'R' => ColorNames.Red,
            'B' => ColorNames.Blue,
            'Y' => ColorNames.Yellow,
            'G' => ColorNames.GreenParrot,
            'P' => ColorNames.Purple,
            _ => throw new ArgumentException($"no colour '{c}' in \"{word}\""),
        }).ToArray();

    public void Dispose() => PlayerPrefs.Store = previousStore;
}
