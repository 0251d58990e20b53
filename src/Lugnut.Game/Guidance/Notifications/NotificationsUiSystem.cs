using System.Globalization;
using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Tweening;

namespace Lugnut.Game.Guidance.Notifications;

/// <summary>
/// Draws the badges that changed: shows or hides each by its alpha (with a small pop as it appears) and
/// rewrites its number only when the number differs, "9+" from ten on.
/// </summary>
public sealed class NotificationsUiSystem : UpdateSystem
{
    public const string BIG_VALUE = "9+";

    private const float PopSeconds = 0.3f;
    private const float PopFrom = 0.35f;

    private readonly TweenRunner _tweens;
    private Filter _dirtyBadges = null!;
    private Stash<NotificationComponent> _notifications = null!;
    private Stash<IsDirtyMarker> _dirty = null!;

    public NotificationsUiSystem(TweenRunner tweens) => _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));

    public override void OnAwake()
    {
        _dirtyBadges = World.Filter().With<NotificationComponent>().With<IsDirtyMarker>().Build();
        _notifications = World.GetStash<NotificationComponent>();
        _dirty = World.GetStash<IsDirtyMarker>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _dirtyBadges)
        {
            ref var badge = ref _notifications.Get(entity);
            Draw(ref badge);
            _dirty.Remove(entity);
        }
    }

    /// <summary>The number a label shows, "9+" counting as ten; null for other text.</summary>
    public static int? Shown(string? text)
    {
        if (string.Equals(text, BIG_VALUE, StringComparison.Ordinal))
        {
            return 10;
        }

        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;
    }

    /// <summary>The text for a count: its digits below ten, else "9+".</summary>
    public static string TextFor(int value) => value < 10 ? value.ToString(CultureInfo.InvariantCulture) : BIG_VALUE;

    private void Draw(ref NotificationComponent badge)
    {
        var group = badge.notificationObject;
        if (group is not null)
        {
            if (badge.isActive && group.Alpha < 0.99f)
            {
                group.Alpha = 1;
                Pop(group);
            }
            else if (!badge.isActive && group.Alpha >= 0.99f)
            {
                group.Alpha = 0;
            }
        }

        if (!badge.useIntValue)
        {
            if (badge.textInt is { } hidden && hidden.Element.ActiveSelf)
            {
                hidden.Element.SetActive(false);
            }

            return;
        }

        // Ten and above all read "9+", so a change between them leaves the label alone.
        if (badge.textInt is { } label && Shown(label.Text) != Math.Min(badge.intValue, 10))
        {
            label.Text = TextFor(badge.intValue);
        }
    }

    private void Pop(Engine.Ui.CanvasGroup group)
    {
        if (!group.IsAttached)
        {
            return;
        }

        var transform = group.Element.Transform;
        transform.LocalScale = new Vector2(PopFrom);
        _tweens.To(() => transform.LocalScale.X, s => transform.LocalScale = new Vector2(s), 1f, PopSeconds).SetEase(Ease.OutBack);
    }
}
