using Lugnut.Engine.Storage;
using Lugnut.Game.Guidance.Tutorial.Content;

namespace Lugnut.Game.Tests.Guidance;

/// <summary>For session tests about other things: a store in which every shipped tutorial group is already done.</summary>
internal static class TutorialDone
{
    public static T In<T>(T store)
        where T : IKeyValueStore
    {
        foreach (var group in TutorialGroups.Create().Groups)
        {
            store.SetInt(group.Name, 1);
        }

        return store;
    }
}
