using System.Numerics;
using Zandor.Game.Run;

namespace Zandor.Game.Runner;

// Power-ups started from the in-run buttons.
public sealed partial class HeroController
{
    /// <summary>Starts a power-up; <paramref name="useBuy"/> marks one spent from the player's stock.</summary>
    public void RunFunctionItem(TypeItems codeItem, float pointXItems, bool useBuy)
    {
        _ = pointXItems;
        _ = useBuy;
        switch (codeItem)
        {
            case TypeItems.scoreBooster:
                // For the rest of the run.
                Modules.xPointPlayer += 1;
                if (Modules.textXPointPlay != null) Modules.textXPointPlay.Value = "x" + Modules.xPointPlayer.ToString(System.Globalization.CultureInfo.InvariantCulture);
                Modules.ShowPanelEffectAddPoint(1, Vector3.Zero, Modules.containEffectAddPoint, 0.3f);
                break;
            case TypeItems.hoverbike:
                Modules.useCable = true;
                Modules.SetPanelShowItem(TypeItems.hoverbike, Modules.listIconItem.Count > 5 ? Modules.listIconItem[5] : null);
                CreateEffectItemFly(1f);
                JumpHero();
                break;
        }
    }
}
