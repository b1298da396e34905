namespace Engine.Raylib; internal static class AssemblyMarker { }
