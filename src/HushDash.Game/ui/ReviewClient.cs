using System.Collections;
using HushDash.Engine;
using HushDash.Engine.Platform;
using HushDash.Engine.Tasks;

namespace HushDash.Game;

/// <summary>Asks the store for its in-app review flow and shows it; any failure ends the request quietly.</summary>
public class ReviewClient : Component
{
    internal IStoreReview? reviewManager;
    internal ReviewTicket? playReviewInfo;

    /// <summary>Starts the review request on this component; nobody waits for it.</summary>
    public void StartRequestReview() => StartCoroutine(RequestReview());

    public IEnumerator RequestReview()
    {
        reviewManager = Services.storeReview;
        bool requested = false;
        ReviewTicket? ticket = null;
        int error = 0;
        reviewManager.RequestReviewFlow((t, e) =>
        {
            ticket = t;
            error = e;
            requested = true;
        });
        yield return new WaitUntil(() => requested);
        if (ticket == null || error != 0) yield break;

        playReviewInfo = ticket;
        bool closed = false;
        reviewManager.LaunchReviewFlow(ticket, () => closed = true);
        yield return new WaitUntil(() => closed);
        playReviewInfo = null;
    }
}
