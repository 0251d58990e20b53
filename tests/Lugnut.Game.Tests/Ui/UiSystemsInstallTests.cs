/*
 * Installs ten interface systems by name, with the fixture's world, globals, log, tweens and UI as
 * the services they are built from, and starts them.
 */
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Ui;

public class UiSystemsInstallTests
{
    [Fact]
    public void The_interface_systems_install_by_name_from_the_session_services()
    {
        using var ui = new UiFixture();
        var services = new ServiceRegistry().Add(ui.World).Add(ui.Globals).Add(ui.Log).Add(ui.Tweens).Add(ui.Ui);
        var config = InstallerConfig.Parse(
            """
            {
              "update": [
                "BinderSystem",
                "DefaultUpdateRichTextSystem",
                "DefaultUpdateTextSystem",
                "DefaultUpdateSliderSystem",
                "DefaultUpdateImageSystem",
                "TweenedImageFillAmountSystem",
                "SetTextFromVariableSystem",
                "WindowSystem",
                "WindowOnDemandSystem",
                "SetCanvasRenderCameraSystem"
              ]
            }
            """,
            "test installer");

        new SystemInstaller(SystemCatalog.ForGame(), services, ui.Globals).Install(config, ui.Runner);
        ui.Runner.Start();

        // Has to match the number of names in the list above.
        Assert.Equal(10, ui.Runner.UpdateSystems.Count);
        // The runner collects exceptions instead of throwing them, so a failed start would only
        // show here.
        Assert.Empty(ui.Failures);
    }
}
