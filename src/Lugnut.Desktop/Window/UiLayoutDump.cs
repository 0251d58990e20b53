using System.Globalization;
using System.Text;
using Lugnut.Engine.Ui;

namespace Lugnut.Desktop.Window;

/// <summary>
/// The screen rectangles of the HUD's panels as the UI tree lays them out (not as pixels show them), for
/// tests that check no panel overlaps another or leaves the window: every shown top-level element of the
/// "Hud" canvas, with the window size.
/// </summary>
internal static class UiLayoutDump
{
    public const string HudCanvas = "Hud";

    public static string ToJson(UiContext ui)
    {
        ui.UpdateLayout();
        var json = new StringBuilder();
        var size = ui.ScreenSize;
        json.Append(CultureInfo.InvariantCulture, $"{{\"width\":{size.X},\"height\":{size.Y},\"panels\":[");
        var first = true;
        if (ui.FindCanvas(HudCanvas) is { } hud)
        {
            foreach (var panel in hud.Root.Children)
            {
                if (!panel.ActiveInHierarchy || panel.EffectiveAlpha <= 0)
                {
                    continue;
                }

                var r = panel.Transform.WorldRect;
                json.Append(first ? string.Empty : ",");
                json.Append(CultureInfo.InvariantCulture, $"{{\"name\":\"{panel.Name}\",\"x\":{r.X:0.##},\"y\":{r.Y:0.##},\"width\":{r.Width:0.##},\"height\":{r.Height:0.##}}}");
                first = false;
            }
        }

        json.Append("]}");
        return json.ToString();
    }

    public static void Save(UiContext ui, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllText(path, ToJson(ui));
    }
}
