using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Shared;
using K = Lugnut.Game.Economy.Upgrades.Screens.UpgradeScreenKit;
using P = Lugnut.Game.Economy.Upgrades.Screens.UpgradePalette;

namespace Lugnut.Game.Economy.Upgrades.Screens;

/// <summary>
/// The state faces a row swaps between, all in one spot and all hidden until the row's state is chosen: a
/// price to pay (green, or grey while it is out of reach), the gold maximum, the purple free level for an ad,
/// and slate locks for a player level or a missing upgrade.
/// </summary>
internal sealed class RowStateButtons(UiElement parent, float x, float y, float width, float height)
{
    private const float Radius = 14;

    /// <summary>A price face; tappable when <paramref name="tappable"/>. The price label is the one to bind.</summary>
    public (StateElements Elements, Label Price) Priced(string name, string caption, bool affordable, bool tappable)
    {
        var (root, face, group) = State(name, affordable ? P.Buy : P.Broke, affordable ? P.BuyLip : P.BrokeLip);
        var ink = affordable ? P.InkOnAccent : P.BrokeInk;
        var faceHeight = height - 4;
        var captionHeight = faceHeight * 0.36f;
        K.Text(face, "Caption", 0, 3, width, captionHeight, caption, MathF.Min(14, height * 0.22f), ink, bold: true, UiAlignment.MiddleCenter);
        var coinSize = MathF.Min(24, faceHeight * 0.42f);
        var priceTop = captionHeight + 1;
        var priceHeight = faceHeight - priceTop - 3;
        var coin = K.Icon(face, "coin", 10, priceTop + ((priceHeight - coinSize) / 2), coinSize);
        if (!affordable)
        {
            coin.Color = new UiColor(1, 1, 1, 0.55f);
        }

        var price = K.Text(face, "Price", 14 + coinSize, priceTop, width - coinSize - 22, priceHeight, "0", MathF.Min(22, height * 0.36f), ink, bold: true, UiAlignment.MiddleCenter);
        return (new StateElements { group = group, button = tappable ? K.MakeButton(root, face) : null }, price);
    }

    public StateElements Max()
    {
        var (_, face, group) = State("Max", P.Max, P.MaxLip);
        var starSize = MathF.Min(28, (height - 4) * 0.5f);
        K.Icon(face, "star", 12, ((height - 4) - starSize) / 2, starSize);
        K.Text(face, "Label", starSize + 12, 0, width - starSize - 24, height - 4, "MAX", MathF.Min(MathF.Min(24, height * 0.4f), width * 0.19f), P.MaxInk, bold: true, UiAlignment.MiddleCenter);
        return new StateElements { group = group };
    }

    /// <summary>The free level for watching an ad: an "AD" tag in the corner and "Free" across the face.</summary>
    public StateElements Rewarded()
    {
        var (root, face, group) = State("Rewarded", P.Rewarded, P.RewardedLip);
        var tag = K.Box(face, "AdTag", 8, 6, 30, 18);
        K.Fill(tag, P.InkOnAccent, 9, raycast: false);
        K.Text(tag, "Ad", 0, 0, 30, 18, "AD", 12, P.RewardedLip, bold: true, UiAlignment.MiddleCenter);
        K.Text(face, "Free", 34, 0, width - 44, height - 4, "Free", MathF.Min(24, height * 0.4f), P.InkOnAccent, bold: true, UiAlignment.MiddleCenter);
        return new StateElements { group = group, button = K.MakeButton(root, face) };
    }

    /// <summary>A lock over "Level" and the level the player needs; the returned label is the number to bind.</summary>
    public (StateElements Elements, Label Level) NeedLevel(string name = "NeedLevel")
    {
        var (_, face, group) = State(name, P.Locked, P.LockedLip);
        var faceHeight = height - 4;
        var lockSize = MathF.Min(24, faceHeight * 0.4f);
        K.Icon(face, "lock", (width - lockSize) / 2, 4, lockSize);
        var lineTop = lockSize + 4;
        var level = K.Phrase(face, 0, lineTop, width, faceHeight - lineTop - 2, width / 2, "Level", MathF.Min(20, height * 0.32f), P.InkOnAccent);
        return (new StateElements { group = group }, level);
    }

    /// <summary>A lock with "Needs" over the name of the upgrade to buy first; the returned label is the name to bind.</summary>
    public (StateElements Elements, Label Name) NeedUnlock()
    {
        var (_, face, group) = State("NeedUnlock", P.Locked, P.LockedLip);
        var faceHeight = height - 4;
        var lockSize = MathF.Min(26, faceHeight * 0.46f);
        K.Icon(face, "lock", 10, (faceHeight - lockSize) / 2, lockSize);
        var textLeft = lockSize + 16;
        K.Text(face, "Needs", textLeft, 4, width - textLeft - 6, faceHeight * 0.4f, "Needs", MathF.Min(13, height * 0.22f), new UiColor(1, 1, 1, 0.8f), bold: true);
        var name = K.Text(face, "Name", textLeft, faceHeight * 0.4f, width - textLeft - 6, faceHeight * 0.55f, string.Empty, MathF.Min(15, height * 0.26f), P.InkOnAccent, bold: true);
        return (new StateElements { group = group }, name);
    }

    private (UiElement Root, UiElement Face, CanvasGroup Group) State(string name, UiColor face, UiColor lip)
    {
        var root = K.Box(parent, name, x, y, width, height);
        var group = K.HiddenGroup(root);
        return (root, K.Chunky(root, width, height, face, lip, Radius), group);
    }
}
