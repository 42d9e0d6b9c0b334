namespace Islet.Game;

/// <summary>The family staying in an accommodation, as the accommodation sees it.</summary>
public interface IKel_Family
{
    /// <summary>The visitor kind of its first member ("" when it has none).</summary>
    string guestCode { get; }

    /// <summary>The accommodation is demolished under the family: it leaves at once, without a check-out.</summary>
    void OnAccommodationGone();
}
