using System.Globalization;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Variables;

/// <summary>An event carrying a pair of integers (the repair actions report completions with it).</summary>
public sealed class GlobalEventIntTuple(string name) : GlobalEvent<(int Item1, int Item2)>(name)
{
    public override string Format((int Item1, int Item2) value) =>
        string.Create(CultureInfo.InvariantCulture, $"{value.Item1},{value.Item2}");
}
