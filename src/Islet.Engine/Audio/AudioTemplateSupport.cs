/*
 * Registers, as the assembly loads, the converter that turns a template's JSON value into a loaded
 * AudioClip.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Islet.Engine.Audio;

/// <summary>Lets templates name sound clips by resource path ("Kel_Resources/Sounds/sfx_GetItem").</summary>
internal static class AudioTemplateSupport
{
#pragma warning disable CA2255 // the engine registers its own field kinds as it loads
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => TemplateConverters.Register<AudioClip>(Convert);

    static AudioClip? Convert(JsonElement v, TemplateContext c)
    {
        if (v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String) throw c.Fail("a sound clip is given by its resource path");
        var path = v.GetString()!;
        // Null and the empty string both mean no clip; a path that fails to load throws instead,
        // so a mistyped name is not mistaken for silence.
        if (path.Length == 0) return null;
        return AudioClip.Load(path) ?? throw c.Fail($"sound \"{path}\" is missing or not a 16-bit PCM WAV");
    }
}
