using Trickleon.Platform;

namespace Trickleon.UI;

/// <summary>Marks the root of a popup that takes the player's whole attention (an advert card, the
/// rate question, the question before leaving): while one shows, <see cref="PopupQueue"/> keeps
/// the next waiting.</summary>
public sealed class QueuedPopup : Component
{
}
