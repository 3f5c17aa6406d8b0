/*
 * Lays out the privacy notice under the given parent and wires its two link buttons and Accept to
 * the notice's own methods, which do the opening and closing.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Settings;

/// <summary>Builds the privacy notice: a card over the dimmed screen with its text, the two links and Accept.</summary>
public static class PrivacyNoticeView
{
    public static void Build(Transform parent, PrivacyNotice notice)
    {
        var panel = UiKit.Dialog(parent, "PrivacyPanel", new Vector2(940f, 1000f), SettingsTexts.PrivacyTitle, UiColors.Teal, out var card);
        UiKit.Label("Body", card, SettingsTexts.PrivacyBody, 50f, new Vector2(0f, 190f), Color.white, TextAlign.Center, 820f);
        UiKit.Button("PrivacyPolicyBtn", card, new Vector2(-215f, -130f), new Vector2(390f, 110f), UiColors.Slate, SettingsTexts.PrivacyPolicy, notice.PrivacyPolicyBtn, 46f);
        UiKit.Button("TermsBtn", card, new Vector2(215f, -130f), new Vector2(390f, 110f), UiColors.Slate, SettingsTexts.Terms, notice.PrivacyTermsBtn, 46f);
        UiKit.Button("PrivacyAcceptBtn", card, new Vector2(0f, -330f), new Vector2(520f, 140f), UiColors.Green, SettingsTexts.Accept, notice.PrivacyAccept, 64f);
        // Until this is set, Open and HideWithMain return at once and IsShown is false, so the
        // notice cannot come up without it.
        notice.Panel = panel;
    }
}
