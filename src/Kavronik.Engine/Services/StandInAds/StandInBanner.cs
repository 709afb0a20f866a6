/*
 * Builds the whole banner in one static call and has no per-frame logic of its own.
 * StandInAdNetwork calls Create inside rt.Enter() when a banner load fills, and keeps the returned
 * component so that it can remove the banner later.
 */
using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// A stand-in banner ad: a strip along the bottom of the screen with one advertisement's picture and line, above the
/// game's screens and below full-screen ads. It stays until its ads service destroys it.
/// </summary>
public sealed class StandInBanner : Component
{
    /// <summary>
    /// Works out at 990, so a full-screen ad at 1000 covers the banner.
    /// </summary>
    public const int SortOrder = StandInAdScreen.SortOrder - 10;
    public const float Height = 110f;

    public Text? Line;

    public static StandInBanner Create(HouseAd? ad)
    {
        var canvas = UIBuilder.CreateCanvas("StandInBanner", SortOrder);
        canvas.GameObject.KeepAcrossLoads();
        var strip = UIBuilder.CreateImage("Strip", canvas, UISprites.White, new Color(0.05f, 0.06f, 0.1f, 0.92f));
        strip.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, Height / 2), new Vector2(1920, Height));
        // Spreading the anchors from 0 to 1 makes the width follow the canvas; SizeDelta.X must
        // then return to 0, because it now adds to that width and 1920 would overshoot.
        strip.Rect.AnchorMin = new Vector2(0, 0);
        strip.Rect.AnchorMax = new Vector2(1, 0);
        strip.Rect.SizeDelta = new Vector2(0, Height);
        var edge = UIBuilder.CreateImage("Edge", strip, UISprites.White, UIStyle.Gold);
        edge.RaycastTarget = false;
        edge.Rect.AnchorMin = new Vector2(0, 1);
        edge.Rect.AnchorMax = new Vector2(1, 1);
        edge.Rect.SizeDelta = new Vector2(0, 4);
        // Half the 4-unit thickness, which keeps the line inside the strip's top edge.
        edge.Rect.AnchoredPosition = new Vector2(0, -2);
        // Sits on the canvas object, so destroying the banner's GameObject removes the strip and
        // its children too.
        var banner = canvas.GameObject.AddComponent<StandInBanner>();
        var pic = UIBuilder.CreateIcon("Picture", strip, ad?.Picture ?? UISprites.Star, 88);
        pic.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(-420, 0), new Vector2(88, 88));
        banner.Line = UIBuilder.CreateText("Line", strip, ad?.Line ?? "Iklan", 34, UIStyle.TextLight, bold: true);
        banner.Line.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(60, 0), new Vector2(860, 60));
        var tag = UIBuilder.CreateText("Tag", strip, "Iklan", 22, UIStyle.TextDim);
        tag.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-70, 0), new Vector2(120, 40));
        return banner;
    }
}
