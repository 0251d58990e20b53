/*
 * Checks how SystemInstaller turns an installer file into running systems. Rig builds a catalog
 * over this test assembly, a service registry and three globals, so the JSON in the tests can name
 * the probe classes declared here. InstallerConfig.Parse reads the JSON, then Install creates each
 * class with its services, binds its public fields to globals and adds systems to the runner. One
 * test follows a correct file through to the bound probe, and the other expects a StartupException
 * for each kind of wiring fault.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Timing;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Startup;

public class InstallerTests
{
    /// <summary>
    /// Covers each way of being wired: a service through the constructor, a single global, a list
    /// of globals and an optional one. The JSON refers to the class and its fields by these exact
    /// names, so renaming one breaks the tests.
    /// </summary>
    public sealed class ProbeSystem(ITimeScale timeScale) : UpdateSystem
    {
        public GlobalVariableFloat speed = null!;
        /// <summary>
        /// The base type lets one list hold events of different kinds, here an int event and a
        /// plain one.
        /// </summary>
        public GlobalEventBase[] inputs = [];

        /// <summary>
        /// Without this attribute an unbound field is a fault, as the case with a bare
        /// "ProbeSystem" shows for speed.
        /// </summary>
        [OptionalBinding]
        public GlobalEvent? optionalSignal;

        public ITimeScale TimeScale { get; } = timeScale;

        public override void OnUpdate(float deltaTime)
        {
        }
    }

    public sealed class ProbeInitializer : Initializer;

    /// <summary>
    /// Rig registers no Uri, so this class can't be constructed, and the error must name the
    /// missing type.
    /// </summary>
    public sealed class NeedsUnknownService(Uri address) : Initializer
    {
        public Uri Address { get; } = address;
    }

    private sealed class FakeTimeScale : ITimeScale
    {
        public float TimeScale { get; set; } = 1;
    }

    private static (SystemInstaller Installer, SystemsRunner Runner, GlobalsContext Globals, World World) Rig()
    {
        var world = new World();
        var globals = new GlobalsContext(world, new MemoryKeyValueStore(), new EngineLog());
        // The kinds differ on purpose: binding "A" to speed must fail because an int event is no
        // float variable.
        globals.Register(new GlobalVariableFloat("Speed", 1));
        globals.Register(new GlobalEventInt("A"));
        globals.Register(new GlobalEvent("B"));
        var services = new ServiceRegistry().Add<ITimeScale>(new FakeTimeScale());
        var catalog = new SystemCatalog(typeof(InstallerTests).Assembly);
        // The runner rethrows, so an exception inside a system fails the test instead of being
        // collected. The world is returned so that the caller can dispose it.
        return (new SystemInstaller(catalog, services, globals), new SystemsRunner(world, (e, _) => throw e), globals, world);
    }

    [Fact]
    public void Systems_are_created_with_services_bound_by_field_and_added_in_order()
    {
        var (installer, runner, globals, world) = Rig();
        using var _ = world;
        var config = InstallerConfig.Parse(
            """
            // comments are allowed
            {
              "initializers": ["ProbeInitializer"],
              "update": [ { "system": "ProbeSystem", "bind": { "speed": "Speed", "inputs": ["A", "B"] } } ]
            }
            """,
            "installer.json");

        var installed = installer.Install(config, runner);

        Assert.IsType<ProbeInitializer>(installed[0]);
        var probe = Assert.IsType<ProbeSystem>(Assert.Single(runner.UpdateSystems));
        // The field must hold the registered global itself; an equal copy would miss later
        // changes.
        Assert.Same(globals.Get<GlobalVariableFloat>("Speed"), probe.speed);
        // The list keeps the order written in the file.
        Assert.Equal(["A", "B"], probe.inputs.Select(g => g.Name));
        Assert.Null(probe.optionalSignal);
        Assert.NotNull(probe.TimeScale);
    }

    /// <summary>
    /// The cases cover unknown names, a system in the wrong phase, a global of the wrong type, a
    /// list where one global is due, missing and doubled bindings, a missing service and malformed
    /// files. Each expected text is only a part of the message.
    /// </summary>
    [Theory]
    [InlineData("""{ "update": ["NoSuchSystem"] }""", "unknown system 'NoSuchSystem'")]
    [InlineData("""{ "late": [ { "system": "ProbeSystem", "bind": { "speed": "Speed" } } ] }""", "listed as a late-update system but it is an update system")]
    [InlineData("""{ "update": [ { "system": "ProbeSystem", "bind": { "speed": "Speed", "sped": "Speed" } } ] }""", "unknown field 'sped'")]
    [InlineData("""{ "update": [ { "system": "ProbeSystem", "bind": { "speed": "Nope" } } ] }""", "unknown global 'Nope'")]
    [InlineData("""{ "update": [ { "system": "ProbeSystem", "bind": { "speed": "A" } } ] }""", "takes a GlobalVariableFloat, but global 'A' is a GlobalEventInt")]
    [InlineData("""{ "update": [ { "system": "ProbeSystem", "bind": { "speed": ["Speed"] } } ] }""", "takes one global, not a list")]
    [InlineData("""{ "update": [ "ProbeSystem" ] }""", "field 'speed' (GlobalVariableFloat) is not bound")]
    [InlineData("""{ "initializers": [ "NeedsUnknownService" ] }""", "needs a Uri")]
    [InlineData("""{ "updates": [] }""", "unknown section 'updates'")]
    [InlineData("""{ "update": [ { "system": "ProbeSystem", "bind": { "speed": "Speed", "speed": "Speed" } } ] }""", "bound twice")]
    [InlineData("""{ "update": [ """, "not valid JSON")]
    public void Wiring_faults_stop_start_up_naming_the_thing_and_the_file(string json, string expected)
    {
        var (installer, runner, _, world) = Rig();
        using var _ = world;

        // Parsing is inside the lambda because some faults, such as invalid JSON, can show before
        // Install is reached. Both stages must report with the same exception type.
        var error = Assert.Throws<StartupException>(() => installer.Install(InstallerConfig.Parse(json, "content/installer.json"), runner));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // The message has to begin with the path exactly as given to Parse, folder included.
        Assert.StartsWith("content/installer.json", error.Message, StringComparison.Ordinal);
    }
}
