namespace Game;

// The revive offer. Minimal form until the end-of-play flow replaces it.
public partial class Done_GameController
{
    /// <summary>The revive offer is on screen and still waits for an answer.</summary>
    public bool IsReviveOfferOpen() => false;

    /// <summary>Declining (or letting the countdown run out) ends the play with the defeat.</summary>
    public void TuChoiHoiSinh() { }

    /// <summary>Called when the revive offer resolves: revived, or declined.</summary>
    partial void OnReviveOfferResolved(bool revived);
}
