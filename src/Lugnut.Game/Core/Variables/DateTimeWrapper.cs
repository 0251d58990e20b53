using System.Globalization;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Variables;

/// <summary>The wrapped value of a <see cref="GlobalVariableDateTime"/>.</summary>
public sealed class DateTimeWrapper(DateTime dateTime) : DataWrapper
{
    /// <summary>Month/day/year and 24-hour time with seconds, as the debug console and labels show it.</summary>
    internal const string TextFormat = "MM/dd/yyyy HH:mm:ss";

    public DateTime dateTime = dateTime;

    public override string ToString() => dateTime.ToString(TextFormat, CultureInfo.InvariantCulture);
}
