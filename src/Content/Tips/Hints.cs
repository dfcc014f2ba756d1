using Lanternfall.Engine;
using Lanternfall.Game.Tips;

namespace Lanternfall.Content.Tips;

/// <summary>Registers the hint table and the offers' gallery scenes.</summary>
public static class Hints
{
    public static void Register(int progressVariable)
    {
        Resources.RegisterAsset(TipsDatas.ResourcePath, TestRoomHints.Table);
        OfferGallery.Register(progressVariable);
    }
}
