namespace Islet.Game;

/// <summary>The reward a window offers for a watched advert: called only when the advert ran to its end.</summary>
public delegate void GiveReward();
