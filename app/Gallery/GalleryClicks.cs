using Zandor.Platform.Rendering;
using Zandor.Platform.Services;
using Zandor.Platform.UI;

namespace Zandor.App.Gallery;

/// <summary>Counts the gallery's Play clicks on a label and turns a swatch from grey to purple at the first; shows an advert on request.</summary>
public sealed class GalleryClicks : UiComponent
{
    public static readonly Color Before = new(0.55f, 0.55f, 0.58f);
    public static readonly Color After = new(0.58f, 0.2f, 0.92f);

    public Text? label;
    public Image? swatch;
    public int clicks;

    public void Clicked()
    {
        clicks++;
        if (label != null) label.Value = "Clicks: " + clicks;
        if (swatch != null) swatch.Color = After;
    }

    public void ShowAdvert()
    {
        var ads = World.Services.Find<IAdvertising>();
        if (ads == null) return;
        ads.Initialise();
        ads.ShowInterstitial();
    }
}
