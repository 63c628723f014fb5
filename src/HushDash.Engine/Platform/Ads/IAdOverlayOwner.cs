namespace HushDash.Engine.Platform.Ads;

/// <summary>The ad behind a full-screen overlay: hears what the player does with it. Called on the main thread.</summary>
internal interface IAdOverlayOwner
{
    void OnOverlayShown();
    void OnOverlayClicked();
    void OnRewardEarned();
    void OnOverlayClosed();
}
