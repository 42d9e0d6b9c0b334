using System.Text.Json;
using Islet.Engine;
using Islet.Engine.Hosting;

namespace Islet.Game;

/// <summary>
/// The ad system of this game: it needs no network. Its sources are the advert cards below its object (a
/// short full-screen advert for the game itself), tried in their order: the first one that is ready is shown;
/// when none is, notice 27 and the game goes on. A card watched to its end and then closed pays the reward;
/// one left early pays nothing. After every showing the card is prepared again for the next request.
/// </summary>
public class Kel_LocalAdSystem : AdSystem, IDumpContributor
{
    /// <summary>The sources in their order of preference (filled from the children when empty).</summary>
    public List<Kel_AdvertCard> cards = new();

    /// <summary>The card on screen, or none.</summary>
    public Kel_AdvertCard? showing { get; private set; }

    /// <summary>Requests served, and how they ended (for the log, tests and the dump).</summary>
    public int requests, watched, leftEarly, unavailable;

    protected override void Awake()
    {
        base.Awake();
        GameRuntime.Current?.AddDumpContributor(this);
    }

    public override void Initialize()
    {
        if (cards.Count == 0) cards.AddRange(GetComponentsInChildren<Kel_AdvertCard>(includeInactive: true));
        foreach (var c in cards) c.Prepare();
        if (cards.Count == 0) Log.Warning("No Data : the ad system has no advert card");
    }

    public override void ShowAd()
    {
        requests++;
        // A request while a card is still on screen only replaces the reward (already done): the card on
        // screen pays the newer one.
        if (showing != null) return;
        foreach (var card in cards)
        {
            if (card.destroyed) continue;
            if (card.TryShow(OnCardClosed))
            {
                showing = card;
                Log.Trace($"Advert: showing {card.sceneObject.name}");
                return;
            }
            // A card that could not start gets ready for the next request.
            card.Prepare();
        }
        unavailable++;
        Log.Trace("Advert: none ready");
        NoAdvert();
    }

    void OnCardClosed(Kel_AdvertCard card, bool toTheEnd)
    {
        if (showing == card) showing = null;
        card.Prepare();
        if (toTheEnd)
        {
            watched++;
            Log.Trace("Advert: watched to the end");
            RewardAndClose();
        }
        else
        {
            leftEarly++;
            Log.Trace("Advert: left before the end, no reward");
            RewardCallBack = null;
            NoAdvert();
        }
    }

    protected override void OnDestroy()
    {
        GameRuntime.Current?.RemoveDumpContributor(this);
        base.OnDestroy();
    }

    // ---- dump ------------------------------------------------------------------------------------------

    public string section => "ads";

    public void Write(Utf8JsonWriter w, GameRuntime runtime)
    {
        w.WriteStartObject();
        w.WriteBoolean("serving", isServing);
        w.WriteString("showing", showing?.sceneObject.name);
        w.WriteNumber("secondsLeft", showing != null ? MathF.Max(0, showing.remaining) : 0);
        w.WriteBoolean("canClose", showing?.isFinished ?? false);
        w.WriteNumber("requests", requests);
        w.WriteNumber("watched", watched);
        w.WriteNumber("leftEarly", leftEarly);
        w.WriteNumber("unavailable", unavailable);
        w.WriteEndObject();
    }
}
