namespace SaveKillProbe;

/// <summary>The probe's section: a counter of completed writes and a payload that changes with it.</summary>
public sealed class ProbeSave
{
    public long counter;
    public List<string> notes = new();
}
