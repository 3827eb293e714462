namespace Mossbell.Core;

/// <summary>
/// The callback type of every event. A delegate is already the multicast list the game needs: raising
/// calls subscribers in order, unsubscribing removes the last equal entry, and a subscriber added during
/// a raise is only called from the next raise on (invocation lists are immutable).
/// </summary>
public delegate void VoidEventHandler();
