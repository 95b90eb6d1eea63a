namespace Maelon.Game;

/// <summary>Something a tap can select. Called by <see cref="InputHandler.SelectObject"/>.</summary>
public interface ISelectable
{
    void Select();
    void UnSelect();
}
