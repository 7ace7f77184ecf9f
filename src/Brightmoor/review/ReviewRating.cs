namespace Brightmoor;

/// <summary>How well a card was recalled; the program chooses it from the answer.</summary>
public enum ReviewRating
{
    Again = 1,
    Hard = 2,
    Good = 3,
    Easy = 4,
}
