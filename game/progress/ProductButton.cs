using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Progress;

/// <summary>
/// A store product's button. No product is sold, so its adverts would pay nothing: the scene keeps it
/// hidden, and should it ever be shown its clicks show no advert.
/// </summary>
public sealed class ProductButton : Component
{
    public string Name = "", productID = "";
    public Text? title, description, price, modification, textButton;
    public Image? image, iconSale;

    protected override void OnEnabled()
    {
        Modules.SetLangFont(title);
        Modules.SetLangFont(textButton);
        Modules.SetLangFont(description, secondFont: true);
    }

    public void UpdateData(string productName) => _ = productName;

    public void OnClickkey() { }

    public void OnClickcoins() { }

    public void OnClickskills() { }

    public void OnClickdoubelcoins() { }
}
