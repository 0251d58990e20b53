/*
 * Shows three uses of alpha: two looping windows, a row of fixed steps and a dip of the whole
 * screen. Build lays out the canvas and starts the sequences, with Window making the panels and
 * Alpha and Scale making the single tweens. The sequences carry the gallery's tween id, which is
 * how the context stops them when the scene is left.
 */
using System.Numerics;
using Lugnut.Desktop.Window;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tweening;
using Lugnut.Engine.Ui;

namespace Lugnut.Desktop.Gallery;

/// <summary>
/// Windows fading in and out through canvas-group alpha tweens (one with a pop of scale), a strip of
/// alpha steps, and the whole-window fade, which dips every few seconds and on the button.
/// </summary>
internal sealed class FadesScene : GalleryScene
{
    public override string Name => "fades";

    public override string Description => "canvas-group fades and the whole-window fade";

    public override void Build(GalleryContext context, Scene scene)
    {
        var root = context.CreateCanvas("Gallery fades").Root;

        var reward = Window(root, "Reward", 120, 130, 460, 340, "Daily reward", "coin", "Come back tomorrow for a bigger bag of coins.", "Collect", UiKit.Tone.Success);
        var rewardGroup = reward.AddComponent<CanvasGroup>();
        // Hidden from the start, because the loop opens with the fade in. One round lasts 0.5 +
        // 1.6 + 0.5 + 0.8 = 3.4 seconds.
        rewardGroup.Alpha = 0;
        Loop(context, context.Tweens.Sequence()
            .Append(Alpha(context, rewardGroup, 1, 0.5f))
            .AppendInterval(1.6f)
            .Append(Alpha(context, rewardGroup, 0, 0.5f))
            .AppendInterval(0.8f));

        var offline = Window(root, "Offline", 700, 130, 460, 340, "While you were away", "clock", "Your crew fixed 42 cars and earned $3.4K.", "Nice!", UiKit.Tone.Primary);
        var offlineGroup = offline.AddComponent<CanvasGroup>();
        // A centred pivot makes the window scale about its middle. The position then names the
        // centre, hence half the size (230, 170) is added to the corner at 700, 130.
        offline.Transform.Pivot = new Vector2(0.5f, 0.5f);
        offline.Transform.AnchoredPosition = new Vector2(700 + 230, 130 + 170);
        // Join runs each scale alongside the fade before it. The round ends at alpha 1 and scale
        // 1, the state it began in, so the loop restarts without a jump.
        Loop(context, context.Tweens.Sequence()
            .AppendInterval(1.1f)
            .Append(Alpha(context, offlineGroup, 0, 0.6f))
            .Join(Scale(context, offline, 0.9f, 0.6f, Ease.InQuad))
            .AppendInterval(0.4f)
            .Append(Alpha(context, offlineGroup, 1, 0.45f))
            .Join(Scale(context, offline, 1f, 0.45f, Ease.OutBack)));

        var strip = UiKit.Card(root, "Steps", 120, 510, 1040, 120, "Group alpha");
        float[] steps = [1f, 0.75f, 0.5f, 0.25f, 0.1f];
        for (var i = 0; i < steps.Length; i++)
        {
            // A pitch of 166 leaves 16 between swatches 150 wide; the fifth ends at 1024, inside
            // the card's 1040.
            var swatch = UiKit.Box(strip, "Swatch", 210 + (i * 166), 20, 150, 80);
            // The alpha sits on the group, so the fill, icon and label added below fade together.
            swatch.AddComponent<CanvasGroup>().Alpha = steps[i];
            UiKit.Fill(swatch, Palette.Primary, 14);
            UiKit.Icon(swatch, "star", 10, 18, 44);
            UiKit.Text(swatch, "Alpha", 58, 0, 88, 80, $"{steps[i] * 100:0}%", 22, Palette.White, bold: true, UiAlignment.MiddleCenter);
        }

        var button = UiKit.Button(strip, "FadeScreen", 24, 56, 170, 48, "Fade screen", UiKit.Tone.Secondary);
        button.Click += () => ScreenDip(context);
        Loop(context, context.Tweens.Sequence().AppendInterval(4.5f).AppendCallback(() => ScreenDip(context)));
    }

    /// <summary>
    /// One dip takes 0.35 + 0.2 + 0.5 = 1.05 seconds and stops at 0.85, so the screen is never
    /// fully covered by it.
    /// </summary>
    private static void ScreenDip(GalleryContext context)
    {
        var fade = context.Extras.Fade;
        context.Tweens.Sequence()
            .Append(context.Tweens.To(() => fade.Alpha, v => fade.Alpha = v, 0.85f, 0.35f).SetEase(Ease.InQuad))
            .AppendInterval(0.2f)
            .Append(context.Tweens.To(() => fade.Alpha, v => fade.Alpha = v, 0f, 0.5f).SetEase(Ease.OutQuad))
            .SetId(GalleryContext.TweenId);
    }

    /// <summary>
    /// Returns the outer holder rather than the card, so a group or scale put on it affects the
    /// whole window.
    /// </summary>
    private static UiElement Window(UiElement root, string name, float x, float y, float width, float height, string title, string icon, string body, string action, UiKit.Tone tone)
    {
        var holder = UiKit.Box(root, name, x, y, width, height);
        var card = UiKit.Card(holder, "Card", 0, 0, width, height);
        var header = UiKit.Box(card, "Header", 0, 0, width, 64);
        UiKit.Fill(header, Palette.Secondary, 20);
        // Covers the lowest 20 of the 64 high header with a square fill, hiding the rounded bottom
        // corners so the header meets the card body in a straight edge.
        var headerFoot = UiKit.Box(header, "Foot", 0, 44, width, 20);
        UiKit.Fill(headerFoot, Palette.Secondary).RaycastTarget = false;
        UiKit.Text(header, "Title", 0, 0, width, 64, title, 26, Palette.White, bold: true, UiAlignment.MiddleCenter);
        UiKit.Icon(card, icon, (width - 96) / 2, 82, 96);
        UiKit.Text(card, "Body", 40, 186, width - 80, 60, body, 19, Palette.InkSoft, alignment: UiAlignment.MiddleCenter);
        UiKit.Button(card, "Action", (width - 200) / 2, height - 86, 200, 60, action, tone);
        return holder;
    }

    private static Tween Alpha(GalleryContext context, CanvasGroup group, float to, float seconds) =>
        context.Tweens.To(() => group.Alpha, v => group.Alpha = v, to, seconds).SetEase(Ease.InOutSine);

    private static Tween Scale(GalleryContext context, UiElement element, float to, float seconds, Ease ease) =>
        context.Tweens.To(() => element.Transform.LocalScale, v => element.Transform.LocalScale = v, new Vector2(to), seconds).SetEase(ease);

    private static void Loop(GalleryContext context, Sequence sequence) =>
        sequence.SetLoops(-1).SetId(GalleryContext.TweenId);
}
