using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.State.Keys;
using BrightVial.Game.State;

namespace BrightVial.Game.Services;

/// <summary>
/// The design-event sink, and the copy of remote values into the preferences: the level
/// variants one second after start, and for a new player the "GemScaler" A/B value, waited for
/// at most <see cref="AbTestWaitTime"/> seconds. One for the whole run (<see cref="GameContext.Analytics"/>).
/// </summary>
public sealed partial class Analytics : GameBehaviour
{
    /// <summary>
    /// Raised when the A/B wait has ended (answer or time-out): the main screen's interface may
    /// switch on. The application manager listens to it.
    /// </summary>
    public event Action? AbWaitEnded;

    /// <summary>Longest wait for the A/B value, in seconds.</summary>
    public float AbTestWaitTime = 10f;

    /// <summary>False until the A/B step has ended.</summary>
    public bool AbWaitEnd;

    protected override void Awake()
    {
        if (Context.Analytics is { } other && other != this)
        {
            Destroy(gameObject);
            return;
        }
        Context.Analytics = this;
        gameObject.scene.DontDestroyOnLoad(gameObject);
        ResetSessionFunnel();
    }

    protected override void Start()
    {
        if (Context.Analytics != this)
        {
            return;
        }
        if (Context.IsNewUser)
        {
            AbTest();
        }
        Schedule(RemoteConfig, 1f);
    }

    protected override void OnDestroy()
    {
        if (Context.Analytics == this)
        {
            Context.Analytics = null;
        }
    }

    QuillonRemoteConfig RemoteValues => Context.Sdk.RemoteConfig;

    /// <summary>Gives the level-variant defaults and copies the fetched values into the preferences.</summary>
    public void RemoteConfig()
    {
        var defaults = new Dictionary<string, object>();
        for (var n = 2; n <= 10; n++)
        {
            defaults["LvlVar_" + n] = 0;
        }
        RemoteValues.SetDefaultValues(defaults);
        RemoteValues.FetchValues(FetchComplete);
    }

    /// <summary>Stores each remote value of a remote setting as an int under its key; a value that is not a whole number stops the copy.</summary>
    public void FetchComplete()
    {
        // The values before one that is not a whole number are stored, the rest are not.
        var whole = new List<(IntKey Setting, int Value)>();
        string? problem = null;
        foreach (var (key, value) in RemoteValues.GetValuesDictionary())
        {
            if (value is not int number)
            {
                problem = $"Remote value \"{EchoedText.Of(key)}\" is not a whole number ({EchoedText.Of(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture))}); the rest of the remote values were not stored";
                break;
            }
            if (GameConfig.RemoteKeys.Contains(key))
            {
                // The game configuration reads these itself each run; they are not kept.
                continue;
            }
            if (!SaveKeys.RemoteSettings.TryGetValue(key, out var setting))
            {
                // Progress, balances and the tutorial are the player's; a remote file never sets them.
                Debug.LogWarning($"Remote value \"{EchoedText.Of(key)}\" is not one of the game's remote settings; not stored");
                continue;
            }
            whole.Add((setting, number));
        }
        Context.Saved.Write(b =>
        {
            foreach (var (setting, number) in whole)
            {
                b.Set(setting, number);
            }
        });
        if (problem is not null)
        {
            Debug.LogError(problem);
        }
    }

    ScheduledCall abWaitTimeout;

    /// <summary>Asks for the A/B value and gives it <see cref="AbTestWaitTime"/> seconds to arrive.</summary>
    public void AbTest()
    {
        RemoteValues.SetDefaultValues(new Dictionary<string, object> { ["GemScaler"] = 3 });
        RemoteValues.FetchValues(AbFetchComplete);
        abWaitTimeout = Schedule(AbTestValuesEnd, AbTestWaitTime);
    }

    /// <summary>Stores "GemScaler" unless the time-out came first, then ends the wait.</summary>
    public void AbFetchComplete()
    {
        if (AbWaitEnd)
        {
            return;
        }
        abWaitTimeout.Cancel();
        try
        {
            var scaler = Convert.ToInt32(RemoteValues.GetValueByKey("GemScaler"), System.Globalization.CultureInfo.InvariantCulture);
            Context.Saved.Write(b => b.Set(SaveKeys.GemScaler, scaler));
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            Debug.LogError("Remote value \"GemScaler\" not stored: " + e.Message);
        }
        AbTestValuesEnd();
    }

    /// <summary>The A/B wait is over: the main screen's interface may switch on.</summary>
    public void AbTestValuesEnd()
    {
        AbWaitEnd = true;
        AbWaitEnded?.Invoke();
    }

}
