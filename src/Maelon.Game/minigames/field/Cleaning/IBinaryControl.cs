namespace Maelon.Game;

/// <summary>Something driven by a held control. Called by <see cref="BinaryUserControl"/> when the hold starts and when it ends.</summary>
public interface IBinaryControl
{
    void ControlActivated();
    void ControlDeactivated();
}
