namespace LaddooSkies.Engine.Input;

public interface IInputSource
{
    // Fill the frame with what is held now; edges are derived by the world.
    void Poll(InputFrame frame);
}
