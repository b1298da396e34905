namespace Brask.UI;

/// <summary>
/// Owners that take the back key from the current screen while they are open (a full-screen mode over the
/// game, such as decorating): the last claim answers first, after any popup. An owner releases its claim
/// when it closes or is destroyed.
/// </summary>
public static class UIBack
{
    private static readonly List<(object Owner, Func<bool> Handler)> claims = [];

    public static void Claim(object owner, Func<bool> handler)
    {
        Release(owner);
        claims.Add((owner, handler));
    }

    public static void Release(object owner) => claims.RemoveAll(c => ReferenceEquals(c.Owner, owner));

    /// <summary>Offers the back key to the latest claim; true when it used it.</summary>
    public static bool Handle()
    {
        for (int i = claims.Count - 1; i >= 0; i--)
        {
            if (claims[i].Handler()) return true;
        }
        return false;
    }
}
