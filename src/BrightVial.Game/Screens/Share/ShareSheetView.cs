/*
 * Lays out the share sheet under the given parent, gives its note and panel to the ShareSheet, and
 * wires the three buttons to that object's methods.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.LevelEnd;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Share;

/// <summary>Builds the share sheet: a card saying the message was copied, with Mail, Open link and Close.</summary>
public static class ShareSheetView
{
    public static void Build(Transform parent, ShareSheet share)
    {
        var panel = UiKit.Dialog(parent, "SharePanel", new Vector2(900f, 760f), LevelEndTexts.Share, UiColors.Blue, out var card);
        IconGraphic.Add(card, IconKind.Share, 140f, UiColors.TextDim, "Icon").transform.localPosition = new Vector3(0f, 230f, 0f);
        // Copied is only the starting text; each Share press sets the note again from what the
        // clipboard returned.
        share.Note = UiKit.Label("Note", card, ShareTexts.Copied, 54f, new Vector2(0f, 60f), Color.white, TextAlign.Center, 800f);
        UiKit.Button("ShareMailBtn", card, new Vector2(-205f, -130f), new Vector2(380f, 120f), UiColors.Teal, ShareTexts.Mail, share.ShareMailBtn, 50f);
        UiKit.Button("ShareLinkBtn", card, new Vector2(205f, -130f), new Vector2(380f, 120f), UiColors.Purple, ShareTexts.OpenLink, share.ShareLinkBtn, 50f);
        UiKit.Button("ShareCloseBtn", card, new Vector2(0f, -290f), new Vector2(360f, 110f), UiColors.Slate, ShareTexts.Close, share.ShareCloseBtn, 50f);
        // Share returns before copying anything while Panel is null, so the won panel's Share has
        // no effect until this is set.
        share.Panel = panel;
    }
}
