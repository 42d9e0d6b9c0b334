/*
 * Joins the running game's dump contributors while the component lives, and writes one JSON object
 * per dump. The title and prologue parts come from those screens' static instances; a null
 * instance leaves its part out, so the object can be empty.
 */
using System.Text.Json;
using Islet.Engine;
using Islet.Engine.Hosting;

namespace Islet.Game;

/// <summary>
/// The "opening" section of the scene dump: what the title decided and what the prologue shows, so scripts
/// and tests can follow the opening without reading pixels.
/// </summary>
public class Kel_OpeningDump : Component, IDumpContributor
{
    public string section => "opening";

    protected override void Awake() => GameRuntime.Current?.AddDumpContributor(this);

    protected override void OnDestroy() => GameRuntime.Current?.RemoveDumpContributor(this);

    public void Write(Utf8JsonWriter w, GameRuntime runtime)
    {
        w.WriteStartObject();
        if (Kel_Title.instance is { } t)
        {
            w.WriteStartObject("title");
            w.WriteBoolean("isFirst", t.isFirst);
            w.WriteBoolean("sea", t.isSeaPlaying);
            w.WriteNumber("waves", t.wavesPlayed);
            w.WriteBoolean("quitOpen", t.isQuitOpen);
            // The key is absent until Leave picks a scene, so a reader must not expect it.
            if (t.nextScene != null) w.WriteString("next", t.nextScene);
            w.WriteEndObject();
        }
        if (Kel_Prologue.instance is { } p)
        {
            w.WriteStartObject("prologue");
            // FinishTyping advances this as it sets isTypeDone: with the first page fully shown it
            // reads 1, not 0.
            w.WriteNumber("pageIndex", p.pageIndex);
            w.WriteBoolean("isInputable", p.isInputable);
            w.WriteBoolean("isTypeDone", p.isTypeDone);
            w.WriteString("shown", p.shownText);
            w.WriteBoolean("naming", p.isNaming);
            w.WriteBoolean("isDecidedName", p.isDecidedName);
            // A missing audio source also reads as 0.
            w.WriteNumber("music", p.bgm?.volume ?? 0);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }
}
