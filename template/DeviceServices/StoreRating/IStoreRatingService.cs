namespace Template;

/// <summary>Shows the store's rating prompt.</summary>
public interface IStoreRatingService
{
    Task LaunchStoreRating();
}
