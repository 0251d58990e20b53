using Lugnut.Engine.Content;

namespace Lugnut.Game.Tests;

/// <summary>The shipped game's content, as the test build copies it beside the tests.</summary>
internal static class ShippedContent
{
    public static readonly string Root = Path.Combine(AppContext.BaseDirectory, "content");

    public static FolderContentSource Source() => new(Root);
}
