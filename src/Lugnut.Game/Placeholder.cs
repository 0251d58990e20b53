namespace Lugnut.Game; internal static class Placeholder { }
