namespace Brightmoor;

/// <summary>What became of one try: right or not, whether the card is settled, and the rating it was given then.</summary>
public readonly record struct ReviewAnswer(bool Right, bool Settled, ReviewRating? Rating);
