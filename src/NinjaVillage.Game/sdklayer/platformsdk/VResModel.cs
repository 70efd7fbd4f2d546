/*
 * Turns the JSON text of a version answer into a status, the raw text and a list of resource
 * items, with defaults for missing fields.
 */
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>A resource version answer.</summary>
public sealed class VResModel
{
    public int status;
    public string jsonData = string.Empty;
    public List<VResModelItem> models = new();

    /// <summary>The record of an answer; null for an empty text or one that is no JSON object.</summary>
    public static VResModel? parse(string? s)
    {
        if (string.IsNullOrEmpty(s) || SdkJson.ParseObject(s) is not { } map)
        {
            return null;
        }

        var model = new VResModel { jsonData = s, status = SdkJson.OptInt(map, "status", 0) };
        // A missing or empty "data" leaves models as an empty list, so callers can loop over it
        // without a null check.
        if (SdkJson.OptList(map, "data") is { Count: > 0 } list)
        {
            foreach (var element in list)
            {
                // Elements are taken to be JSON objects; one of another type makes this cast throw
                // out of parse.
                var item = (Dictionary<string, object?>)element!;
                model.models.Add(new VResModelItem
                {
                    name = SdkJson.OptString(item, "name", string.Empty),
                    version = SdkJson.OptString(item, "version", string.Empty),
                    url = SdkJson.OptString(item, "url", string.Empty),
                });
            }
        }

        return model;
    }
}
