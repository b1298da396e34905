namespace Brask.UI;

/// <summary>A full-screen view; the UI service keeps at most one current screen.</summary>
public abstract class UIScreen : UIView
{
}
