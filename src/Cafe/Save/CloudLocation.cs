namespace Cafe;

/// <summary>The folder that holds the cloud copy on this computer, when the program was given one.</summary>
public sealed record CloudLocation(string Folder);
