/*
 * Lays out the settings card under the given parent and hands its live parts to the SettingsPanel,
 * which does the work afterwards. Presses call that object's methods, and its ApplySettings brings
 * the saved choices back into the switches and badges built here. Coordinates count from the
 * card's centre with y upwards, and the vertical places are fixed by hand, so moving or resizing a
 * row means checking its neighbours.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Collect;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.State;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Settings;

/// <summary>
/// Builds the settings panel: a card with the three switch rows, the two page buttons with their
/// coin badges, the free place for added rows, the language row, "Contact us" and "Privacy", and
/// the version line at the bottom with the developer panel's hidden button over it.
/// </summary>
public static class SettingsPanelView
{
    const float CardWidth = 940f;
    const float RowX = -380f;
    /// <summary>
    /// The card reaches 470 to each side of its centre; a switch 170 wide centred here ends at 385,
    /// inside that edge.
    /// </summary>
    const float SwitchX = 300f;

    public static void Build(Transform parent, SettingsPanel settings, Transform coinsLayer, bool developerPanel)
    {
        var panel = UiKit.Dialog(parent, "SettingsPanel", new Vector2(CardWidth, 1560f), SettingsTexts.Title, UiColors.Slate, out var card);
        UiKit.RoundButton("SettingsCloseBtn", card, new Vector2(420f, 740f), 110f, UiColors.Red, IconKind.Close, settings.SettingsCloseBtn);
        settings.SoundSwitch = SwitchRow(card, "Sound", SettingsTexts.Sound, 560f, settings.SettingsSoundBtn);
        settings.MusicSwitch = SwitchRow(card, "Music", SettingsTexts.Music, 420f, settings.SettingsMusicBtn);
        settings.HapticsSwitch = SwitchRow(card, "Haptics", SettingsTexts.Haptics, 280f, settings.SettingsHapticsBtn);
        var facebook = UiKit.Button("FacebookBtn", card, new Vector2(-215f, 130f), new Vector2(390f, 120f), UiColors.Blue, SettingsTexts.Facebook, settings.SettingsFacebookBtn, 50f);
        var instagram = UiKit.Button("InstaBtn", card, new Vector2(215f, 130f), new Vector2(390f, 120f), UiColors.Pink, SettingsTexts.Instagram, settings.SettingsInstaBtn, 50f);
        settings.FacebookBadge = Badge(facebook.transform);
        settings.InstagramBadge = Badge(instagram.transform);
        settings.FacebookCollector = Collector(facebook.gameObject, coinsLayer);
        settings.InstagramCollector = Collector(instagram.gameObject, coinsLayer);
        // The place has no height, so added rows hang down from y -80: two rows of 110 with a gap
        // of 20 end at -320, just above the language button's top edge at -325.
        var rows = UiKit.Node("ExtraRows", card, new Vector2(0f, -80f), new Vector2(820f, 0f));
        settings.Rows = new SettingsRows(rows.transform, 820f);
        UiKit.Label("LanguageLabel", card, SettingsTexts.Language, 56f, new Vector2(RowX, -380f), Color.white, TextAlign.Left);
        UiKit.Button("LanguageBtn", card, new Vector2(235f, -380f), new Vector2(330f, 110f), UiColors.Purple, SettingsTexts.LanguageName, settings.SettingsLanguageBtn, 50f);
        UiKit.Button("ContactUsBtn", card, new Vector2(-215f, -530f), new Vector2(390f, 120f), UiColors.Teal, SettingsTexts.ContactUs, settings.SettingsContactUs, 50f);
        UiKit.Button("PrivacyBtn", card, new Vector2(215f, -530f), new Vector2(390f, 120f), UiColors.Slate, SettingsTexts.Privacy, settings.SettingsPrivacyBtn, 50f);
        UiKit.Label("Version", card, SettingsTexts.Version(Application.version), 40f, new Vector2(0f, -680f), UiColors.TextDim);
        // Without this button no press on the panel reaches CheatPopupBtn, so its taps are never
        // counted.
        if (developerPanel)
        {
            HiddenButton(card, settings);
        }
        // Open returns early while Panel is null, so setting it last keeps the panel closed until
        // its switches, badges and rows exist.
        settings.Panel = panel;
    }

    /// <summary>
    /// The press does not move the knob itself: onClick flips the saved value, and ApplySettings
    /// then redraws the returned view.
    /// </summary>
    static SwitchView SwitchRow(Transform card, string name, LocalText caption, float y, Action onClick)
    {
        UiKit.Label(name + "Label", card, caption, 60f, new Vector2(RowX, y), Color.white, TextAlign.Left);
        var root = UiKit.Node(name + "Btn", card, new Vector2(SwitchX, y), new Vector2(SwitchView.Width, 96f));
        var track = UiKit.Box("Track", root.transform, Vector2.Zero, new Vector2(SwitchView.Width, 96f), UiColors.Green, 48f);
        track.raycastTarget = true;
        var knob = UiKit.Circle("Knob", root.transform, Vector2.Zero, SwitchView.KnobDiameter, Color.white);
        var button = root.AddComponent<Button>();
        button.targetGraphic = track;
        button.pressScale = 0.95f;
        button.onClick.AddListener(onClick);
        var view = new SwitchView { Track = track, Knob = knob };
        // Only a starting look, with the knob at x 39 ((170 - 76) / 2 - 8); Open calls
        // ApplySettings, which shows the saved value.
        view.Show(true);
        return view;
    }

    /// <summary>
    /// Sits on the button's upper right edge and is returned so ApplySettings can hide it once the
    /// page's reward is given. Its amount is the same constant the coin flight uses.
    /// </summary>
    static GameObject Badge(Transform button)
    {
        var badge = UiKit.Box("RewardBadge", button, new Vector2(150f, 62f), new Vector2(130f, 64f), UiColors.Gold, 32f);
        badge.outlineColor = Color.white;
        badge.outlineWidth = 4f;
        UiKit.Label("Coins", badge.transform, SettingsTexts.Reward(PlayerProgress.SocialPageCoins), 40f, new Vector2(0f, 2f), UiColors.GoldDark);
        return badge.gameObject;
    }

    /// <summary>
    /// Target stays unset here: SettingsPanel.Fly gives it the main screen's coin icon just before
    /// each flight.
    /// </summary>
    static CoinsCollector Collector(GameObject origin, Transform coinsLayer)
    {
        var collector = origin.AddComponent<CoinsCollector>();
        collector.Layer = coinsLayer;
        return collector;
    }

    /// <summary>A clear button over the version line: five quick taps open the developer panel.</summary>
    static void HiddenButton(Transform card, SettingsPanel settings)
    {
        // Shares the version label's centre, so the two must be moved together.
        var root = UiKit.Node("CheatPopupBtn", card, new Vector2(0f, -680f), new Vector2(360f, 80f));
        var face = UiKit.Box("Face", root.transform, Vector2.Zero, new Vector2(360f, 80f), Color.clear);
        face.raycastTarget = true;
        var button = root.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(settings.CheatPopupBtn);
    }
}
