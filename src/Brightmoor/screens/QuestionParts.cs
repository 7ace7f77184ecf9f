using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>What the question area of a choice test hands back to its screen: the answers' region and the feedback line's card.</summary>
public sealed record QuestionParts(Element AnswerArea, Picture FeedbackCard);
