namespace TolvexHostWrapper.Desktop;

// Draws house adverts over the game. Present may be called from any thread; the presenter
// reports back through the showing (Shown, Completed, Closed) from its own thread.
public interface IHouseAdvertPresenter
{
    void Present(HouseAdvertShowing showing);
}
