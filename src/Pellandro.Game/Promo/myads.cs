using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Promo;

/// <summary>Advertising flags, set when the holder is created; nothing reads them.</summary>
#pragma warning disable CS8981, IDE1006 // the class keeps the name it has always had
public sealed class myads : Component
{
    public bool adbool;
    public bool adinternetcheck;
    public bool repeat;
    public Image? BlackScreen;

    public override void OnCreate()
    {
        adbool = false;
        adinternetcheck = true;
    }
}
#pragma warning restore CS8981
