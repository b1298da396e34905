namespace Cafe;

/// <summary>
/// Something a cup or bowl rests in (a serving tray, the prep board, the blender, a spout). The holder
/// forgets an item when it leaves: a tray empties its place, a board forgets its bowl, a machine frees its seat.
/// </summary>
public interface ICupHolder
{
    void Release(TrayItem item);
}
