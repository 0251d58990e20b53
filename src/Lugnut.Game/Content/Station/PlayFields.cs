using Lugnut.Engine.Navigation;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Content.Station;

/// <summary>
/// Every location's play field, in location order, and what they share: one navigation world wide
/// enough for each of them (each field carves its own ground into it while loaded).
/// </summary>
public static class PlayFields
{
    public static IReadOnlyList<PlayField> All { get; } = [HighwayStop.Instance, HarborRoad.Instance, DesertJunction.Instance];

    /// <summary>The play field whose scene is <paramref name="sceneName"/>, or null.</summary>
    public static PlayField? Find(string sceneName) => All.FirstOrDefault(f => f.SceneName == sceneName);

    public static NavWorld CreateNavigationWorld() => StationYard.Enclosing(All.Select(f => f.Yard)).CreateWorld();

    /// <summary>
    /// Registers the scene of every field after the first (whose registration comes with the station's
    /// templates), each attached by <paramref name="attach"/> as it is built.
    /// </summary>
    public static void RegisterLaterFields(TemplateRegistry templates, Action<StationLayout>? attach = null)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var field in All.Skip(1))
        {
            templates.Scenes.Register(field.SceneName, () =>
            {
                var scene = StationScene.Build(templates, field);
                attach?.Invoke(StationLayout.Of(scene) ?? throw new InvalidOperationException($"Play field '{field.SceneName}' has no layout."));
                return scene;
            });
        }
    }
}
