/*
 * Assembles the advert popup in code and hands back its AdvertCard component with nothing showing
 * yet. The component sits on the root, while the visible pieces hang under a child canvas, so
 * switching that canvas off hides the popup and leaves the card's own object active. Build goes
 * from the outside in: backdrop, panel, then the pieces on the panel, with Make giving each one a
 * RectTransform under its parent. Along the way it stores in the card's fields the parts the card
 * has to reach later.
 */
using System.Numerics;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Scene.Interface;

/// <summary>Builds the advert card: kept across scene loads, on a canvas above every other.</summary>
public static class AdvertCardBuilder
{
    /// <summary>Draws over every other canvas.</summary>
    public const int SortOrder = 30000;

    /// <summary>
    /// Each call makes a new root and card, so the caller should keep the one it gets.
    /// </summary>
    public static AdvertCard Build(World world)
    {
        var root = new SceneObject(world, "Advert") { KeepAcrossLoads = true };
        var card = root.AddComponent<AdvertCard>();

        var canvasObject = new SceneObject(world, "AdvertCanvas", root);
        canvasObject.AddComponent(new Canvas { SortOrder = SortOrder });
        card.canvasObject = canvasObject;

        var backdrop = Make(world, "AdvertBackdrop", canvasObject);
        backdrop.Stretch();
        // The opacity is read from the card, which is why the component is added before any of the
        // visuals. As a raycast target stretched over the canvas, the backdrop also catches
        // touches beside the panel.
        card.backdrop = backdrop.Owner.AddComponent(new Image { Color = new Color(0.04f, 0.07f, 0.2f, card.backdropAlpha), RaycastTarget = true });

        var panel = Make(world, "AdvertPanel", canvasObject).Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 10), new Vector2(420, 570));
        panel.Owner.AddComponent(new Image { Sprite = GameUiArt.Panel, Type = ImageType.Sliced, RaycastTarget = true });
        card.motion = DialogMotion.Attach(panel.Owner);

        var header = Make(world, "AdvertHeader", panel.Owner).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(388, 112));
        header.Owner.AddComponent(new Image { Sprite = GameUiArt.PanelSky, Type = ImageType.Sliced });
        var title = Make(world, "AdvertTitle", header.Owner);
        // The side padding keeps the title clear of the corner discs: the header starts 16 inside
        // the panel, so the text starts at 16 + 78 = 94, while the timer ends at 46 + 37 = 83.
        title.Stretch(new UiPadding(78, 78, 8, 8));
        card.title = title.Owner.AddComponent(new Text
        {
            Value = "", FontSize = 30, AutoSize = true, MinFontSize = 18, LineSpacing = 0.9f,
            OutlineColor = new Color(0.04f, 0.18f, 0.5f), OutlineWidth = 2f,
            ShadowColor = new Color(0f, 0f, 0f, 0.35f), ShadowOffset = new Vector2(0, -3),
            GradientBottom = new Color(1f, 0.86f, 0.3f),
        });

        var picture = Make(world, "AdvertPicture", panel.Owner).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(372, 227));
        picture.Owner.AddComponent(new Image { Sprite = GameUiArt.AdvertPicture });

        var stars = Make(world, "AdvertStars", panel.Owner).Place(new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(0, 150), new Vector2(230, 40));
        stars.Owner.AddComponent(new HorizontalLayoutGroup { Spacing = 6, ChildAlignment = UiAlignment.MiddleCenter });
        // Five stars of 40 with four gaps of 6 take 224 of the row's 230, and the layout group
        // positions them, so Place gets no offset.
        for (int i = 0; i < 5; i++)
            Make(world, "Star", stars.Owner).Place(default, new Vector2(0.5f), default, new Vector2(40, 40)).Owner.AddComponent(new Image { Sprite = GameUiArt.Star });

        var line = Make(world, "AdvertLine", panel.Owner).Place(new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(0, 66), new Vector2(370, 80));
        card.line = line.Owner.AddComponent(new Text { Value = "", FontSize = 28, Color = GameUiArt.Ink, AutoSize = true, MinFontSize = 16 });

        // The countdown at the card's top left corner, the close button at its top right.
        var timer = Make(world, "AdvertTimer", panel.Owner).Place(new Vector2(0f, 1f), new Vector2(0.5f), new Vector2(46, -58), new Vector2(74, 74));
        timer.Owner.AddComponent(new Image { Sprite = GameUiArt.Disc, Color = new Color(0.05f, 0.12f, 0.3f, 0.85f) });
        var ring = Make(world, "AdvertRing", timer.Owner);
        ring.Stretch();
        // Starts as a full ring; lowering FillAmount opens it from the top.
        card.ring = ring.Owner.AddComponent(new Image { Sprite = GameUiArt.Ring, Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillOrigin = FillOrigin.Top, FillAmount = 1f });
        var digits = Make(world, "AdvertSeconds", timer.Owner);
        digits.Stretch();
        card.countdown = digits.Owner.AddComponent(new Text { Value = "5", FontSize = 32, Font = GameFonts.SansBold, Wrap = false });

        var close = Make(world, "AdvertClose", panel.Owner).Place(new Vector2(1f, 1f), new Vector2(0.5f), new Vector2(-46, -58), new Vector2(70, 70));
        close.Owner.AddComponent(new Image { Sprite = GameUiArt.Close });
        card.closeButton = close.Owner.AddComponent<Button>();
        // The handler is bound by name, and nameof makes a rename of CloseCard show up at compile
        // time.
        card.closeButton.OnClick.Add(card, nameof(AdvertCard.CloseCard));
        // The close button starts hidden on its own, so showing the canvas doesn't show it; it has
        // to be activated separately through card.closeButton.
        close.Owner.SetActive(false);

        canvasObject.SetActive(false);
        return card;
    }

    static RectTransform Make(World world, string name, SceneObject parent) => RectTransform.Of(new SceneObject(world, name, parent));
}
