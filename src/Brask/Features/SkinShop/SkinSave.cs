namespace Brask;

/// <summary>The save section "skins".</summary>
public sealed class SkinSave
{
    /// <summary>Owned skin ids in the order they were acquired.</summary>
    public List<string> owned = new();

    /// <summary>Category to the id of its equipped skin.</summary>
    public Dictionary<string, string> equipped = new();

    /// <summary>Skin id to rewarded ads watched towards it.</summary>
    public Dictionary<string, int> adProgress = new();
}
