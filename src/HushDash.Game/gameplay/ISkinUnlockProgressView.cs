namespace HushDash.Game;

/// <summary>
/// What the run asks of the skin unlock progress screen after a win: play the bar from the value before this
/// win to <paramref name="progress"/> for skin <paramref name="skinId"/>, and call <paramref name="onComplete"/>
/// once when done. The run controller reaches the screen through <see cref="RunScreens"/> and this interface.
/// </summary>
public interface ISkinUnlockProgressView
{
    void Show(int skinId, int progress, Action? onComplete);
}
