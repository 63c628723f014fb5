namespace HushDash.Engine.Platform;

/// <summary>The store's in-app review flow.</summary>
public interface IStoreReview
{
    /// <summary>
    /// Asks the store for a review ticket. <paramref name="onDone"/> runs on the main thread a frame later
    /// with the ticket, or with null and an error code when the store cannot be asked.
    /// </summary>
    void RequestReviewFlow(Action<ReviewTicket?, int> onDone);

    /// <summary>Shows the review flow for a ticket; <paramref name="onDone"/> runs when it has closed.</summary>
    void LaunchReviewFlow(ReviewTicket ticket, Action onDone);

    /// <summary>Both steps in a row; <paramref name="onDone"/> runs when the flow is over, whatever happened.</summary>
    void RequestReview(Action onDone);
}

/// <summary>The store's permission to show one review flow.</summary>
public sealed class ReviewTicket
{
    internal bool used;
}
