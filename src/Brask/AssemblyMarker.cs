namespace Brask; internal static class AssemblyMarker { }
