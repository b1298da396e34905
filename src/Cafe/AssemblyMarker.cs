namespace Cafe; internal static class AssemblyMarker { }
