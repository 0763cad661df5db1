/*
 * Assembles the interface pictures in memory and pairs each one with its resource path. Build
 * starts from a literal list and then appends tab icons, buttons, popups, contest pieces, gifts
 * and effects in a fixed order. Many pictures come ready from the art classes, while a round
 * button takes two colours and a callback that draws the glyph. Close and AddButton compose their
 * pictures here from single shapes. Nothing is written to disk in this class; the caller gets the
 * finished list.
 */
using UiArt.Drawing;
using static UiArt.Drawing.Palette;

namespace UiArt.Art;

/// <summary>Every interface picture by its resource path under UI/ (without extension).</summary>
public static class UiCatalog
{
    public static IReadOnlyList<(string Path, SvgDoc Doc)> Build()
    {
        var list = new List<(string, SvgDoc)>
        {
            ("Dress/tab_bg", ButtonArt.TabBackground(selected: false)),
            ("Dress/tab_bg_selected", ButtonArt.TabBackground(selected: true)),
            ("Dress/item_bg", ButtonArt.ItemBackground(ButtonArt.ItemState.Normal)),
            ("Dress/item_bg_selected", ButtonArt.ItemBackground(ButtonArt.ItemState.Selected)),
            ("Dress/item_bg_worn", ButtonArt.ItemBackground(ButtonArt.ItemState.Worn)),
            ("Dress/btn_cycle", ButtonArt.Cycle()),
            ("Dress/arrow_right", ButtonArt.ScrollArrow(0)),
            ("Dress/arrow_down", ButtonArt.ScrollArrow(90)),
            ("Dress/arrow_left", ButtonArt.ScrollArrow(180)),
            ("Dress/arrow_up", ButtonArt.ScrollArrow(270)),
        };

        // The name becomes part of the resource path, so renaming a tab icon in TabIconArt also
        // moves its picture.
        foreach (var (name, draw) in TabIconArt.All)
        {
            // Each icon needs a document of its own, because draw only adds shapes to the one it
            // is given.
            var d = new SvgDoc(ButtonArt.Size, ButtonArt.Size);
            draw(d);
            list.Add(("TabIcons/icon_" + name, d));
        }

        list.Add(("Buttons/btn_yes", ButtonArt.Round(Green, GreenDark, d => Glyphs.Tick(d, 64, 66, 64, White, 14))));
        list.Add(("Buttons/btn_no", ButtonArt.Round(Coral, "#D9483A", d => Glyphs.Cross(d, 64, 63, 44, White, 14))));
        list.Add(("Buttons/btn_close", Close()));
        list.Add(("Buttons/btn_reset", ButtonArt.Round(Purple, "#7246C8", d => Glyphs.ResetArrow(d, White))));
        // Placing at (13, 15) with scale 0.8 sends the point (64, 64) to (64.2, 66.2), so the
        // smaller camera stays near the middle. The last colour repeats the button's own blue.
        list.Add(("Buttons/btn_screenshot", ButtonArt.Round(Blue, "#2474C4", d => d.Group(Shapes.Place(13, 15, 0.8), g => Glyphs.Camera(g, White, White, Blue)))));
        list.Add(("Buttons/btn_more_games", ButtonArt.Round(PinkDeep, "#D93E78", d => Glyphs.Tiles(d, White))));
        list.Add(("Buttons/btn_rate", ButtonArt.Round(PinkDeep, "#D93E78", d =>
        {
            // The star must come before the heart: later shapes cover earlier ones, and the heart
            // is only 22 wide against a star radius of 40.
            d.Path(Shapes.Star(64, 66, 40, 18), Paint.Outlined(Gold, White, 5));
            d.Path(Shapes.Heart(64, 68, 22), Paint.Solid(White));
        })));
        list.Add(("Buttons/btn_privacy", ButtonArt.Round(Green, GreenDark, d =>
        {
            // The tick is painted on the white shield in the button's own green, so it reads as a
            // hole cut through the shield.
            Glyphs.Shield(d, White, White);
            Glyphs.Tick(d, 64, 62, 44, Green, 10);
        })));
        // Withdrawing consent: the privacy shield with the reset arrow, in another colour than the policy button.
        list.Add(("Buttons/btn_consent_revoke", ButtonArt.Round(Coral, "#D9483A", d =>
        {
            Glyphs.Shield(d, White, White);
            // Scale 0.62 with an offset of 26 takes the point 64 to about 65.7 on both axes, which
            // keeps the small arrow on the shield. It uses the button's coral for the same cut-out
            // look.
            d.Group(Shapes.Place(26, 26, 0.62), g => Glyphs.ResetArrow(g, Coral));
        })));
        list.Add(("Buttons/btn_music_on", ButtonArt.Round(Purple, "#7246C8", d => Glyphs.Note(d, White))));
        list.Add(("Buttons/btn_music_off", ButtonArt.Round(Purple, "#7246C8", d =>
        {
            // Order matters here: note, wide purple line, then narrow white line. The purple
            // leaves (20 - 9) / 2 = 5.5 units on either side of the white stroke, which parts it
            // from the equally white note.
            Glyphs.Note(d, White);
            d.Line(28, 26, 100, 100, Purple, 20);
            d.Line(28, 26, 100, 100, White, 9);
        })));

        list.Add(("Popups/popup_panel", PopupArt.Panel()));
        list.Add(("Popups/help_frame", PopupArt.HelpFrame()));
        list.Add(("Popups/help_slot_missing", PopupArt.HelpSlotMissing()));
        list.Add(("Popups/icon_saved", PopupArt.CameraIcon(PopupArt.CameraBadge.Saved)));
        list.Add(("Popups/icon_failed", PopupArt.CameraIcon(PopupArt.CameraBadge.Failed)));
        list.Add(("Popups/icon_takeoff", PopupArt.TakeOffIcon()));

        list.Add(("Contest/done_base", ContestArt.DoneBase()));
        list.Add(("Contest/done_fill", ContestArt.DoneFill()));
        list.Add(("Contest/star_full", ContestArt.Star(full: true)));
        list.Add(("Contest/star_empty", ContestArt.Star(full: false)));
        list.Add(("Contest/bar_frame", ContestArt.BarFrame(Outline)));
        list.Add(("Contest/bar_fill_player", ContestArt.BarFill(ContestArt.BarSide.Player)));
        list.Add(("Contest/bar_fill_opponent", ContestArt.BarFill(ContestArt.BarSide.Opponent)));
        list.Add(("Contest/vs_sign", ContestArt.VsSign()));
        list.Add(("Contest/vs_line", ContestArt.VsLine()));
        list.Add(("Contest/banner_win", ContestArt.WinBanner()));
        list.Add(("Contest/banner_lose", ContestArt.LoseBanner()));
        list.Add(("Contest/tap_hand", ContestArt.TapHand()));
        list.Add(("Contest/gift_bar_frame", ContestArt.BarFrame(GoldDark)));
        list.Add(("Contest/gift_bar_fill", ContestArt.BarFill(ContestArt.BarSide.Gift)));
        list.Add(("Contest/btn_add", AddButton()));
        list.Add(("Contest/btn_no_thanks", ButtonArt.Square(Muted, MutedDark, d => Glyphs.Cross(d, 64, 62, 44, White, 14))));
        list.Add(("Contest/btn_continue", ButtonArt.Round(Green, GreenDark, d => Glyphs.ArrowRight(d, White))));
        list.Add(("Contest/gift_box_closed", ContestArt.GiftBox(open: false)));
        list.Add(("Contest/gift_box_open", ContestArt.GiftBox(open: true)));
        list.Add(("Contest/gift_backdrop", ContestArt.GiftBackdrop()));
        list.Add(("Contest/gift_empty", GiftArt.Empty()));

        // An index loop is used because the position goes into the file name. Reordering or
        // inserting gifts therefore renames the pictures that follow, and whatever loads them by
        // path must change too.
        for (var i = 0; i < GiftArt.All.Count; i++)
        {
            var (name, draw) = GiftArt.All[i];
            var stem = "Contest/Gifts/gift_" + i + "_" + name;
            // One draw callback serves both states, so the opened and locked pictures of a gift
            // come from the same drawing. A gift at index 2 named x gives gift_2_x_opened and
            // gift_2_x_locked.
            list.Add((stem + "_opened", GiftArt.Gift(draw, locked: false)));
            list.Add((stem + "_locked", GiftArt.Gift(draw, locked: true)));
        }

        list.Add(("Effects/fade_black", ContestArt.Solid(Black, 1)));
        // Light enough that both groups of dolls stay clearly seen behind it.
        list.Add(("Effects/backdrop_dim", ContestArt.Solid(Black, 0.3)));
        list.Add(("Effects/particle_confetti", ContestArt.Confetti()));
        list.Add(("Effects/particle_explosion", ContestArt.Explosion()));
        return list;
    }

    private static SvgDoc Close()
    {
        var d = new SvgDoc(ButtonArt.Size, ButtonArt.Size);
        d.Circle(64, 68, 50, Paint.Solid(Ink, 0.3));
        d.Circle(64, 64, 48, Paint.Outlined(Coral, White, 9));
        // This ring covers radii 51.5 to 54.5, while the white stroke before it covers 43.5 to
        // 52.5. Drawn after it, the ring overlaps the white by one unit and leaves no gap.
        d.Circle(64, 64, 53, Paint.Line(Ink, 3));
        Glyphs.Cross(d, 64, 64, 36, White, 12);
        return d;
    }

    /// <summary>"Watch a video for more": a play screen with a plus badge.</summary>
    private static SvgDoc AddButton()
    {
        var d = new SvgDoc(ButtonArt.Size, ButtonArt.Size);
        // The shadow sits 6 units lower than the panel. The panel's stroke reaches 3 units past
        // its edge, to 107, so a strip down to 110 stays visible.
        d.Rect(8, 24, 104, 86, 22, Paint.Solid(GreenDark, 0.35));
        d.Rect(8, 18, 104, 86, 22, Paint.Outlined(Green, GreenDark, 6));
        Glyphs.Play(d, 58, 61, 40, White);
        // The badge overlaps the panel's top right corner, so it has to follow the panel, and the
        // plus has to follow the badge.
        d.Circle(100, 28, 22, Paint.Outlined(Gold, White, 5));
        Glyphs.Plus(d, 100, 28, 22, White, 7);
        return d;
    }
}
