/*
 * Builds the client's events about the device, advertisements and composition quests, and hands
 * them to LogEvent, so they join the same queue as other events. The device and ad events are
 * lists of Param, which LogEvent encodes by the type of each value. The quest events are built
 * directly as EventParam, because one requested material fills the text, integer and float fields
 * of a single parameter.
 */
using System.Globalization;
using Generated.Common;
using Solvarra.Model;
using Solvarra.Model.Analytics;
using Solvarra.Platform.Ads;
using SolvarraAnalytics.Generated;

namespace Solvarra.Game.Core.Analytics;

public sealed partial class OxanAnalytic
{
    /// <summary>Set before the device event is sent, so that it is sent once per installation whatever becomes of it.</summary>
    public const string SystemInfoSentKey = "SystemInfoSent";

    /// <summary>The device event, through this client alone.</summary>
    public void SendSystemInfo()
    {
        // Only the key's presence counts, not its value. Since LogEvent reports no failure back, a
        // device event dropped for want of a service is not tried again on the next start.
        if (Preferences.HasKey(SystemInfoSentKey))
            return;

        Preferences.SetInt(SystemInfoSentKey, 1);
        var graphics = Device.Graphics;
        // The value's type decides how Encode sends it: the buffer size is cast to long to travel
        // as text, as a type that Encode has no case for would leave only the name. The capability
        // flags are sent as 1 and -1 instead of booleans, which would become T or F.
        LogEvent("SystemInfo",
        [
            new Param("processorCount", Device.ProcessorCount),
            new Param("processorFrequency", Device.ProcessorMegahertz),
            new Param("systemMemorySize", Device.MemoryMegabytes),
            new Param("graphicsMemorySize", graphics.MemoryMegabytes),
            new Param("maxGraphicsBufferSize", (long)graphics.MaxBufferBytes),
            new Param("graphicsShaderLevel", graphics.ShaderLevel),
            new Param("maxTextureSize", graphics.MaxTextureSize),
            new Param("supportedRenderTargetCount", graphics.MaxRenderTargets),
            new Param("supportedRandomWriteTargetCount", graphics.MaxRandomWriteTargets),
            new Param("usesLoadStoreActions", graphics.UsesLoadStoreActions ? 1 : -1),
            new Param("supportsShadows", graphics.SupportsShadows ? 1 : -1),
        ]);
    }

    /// <summary>An ad network's callback, through this client alone.</summary>
    public void LogAdEvent(string eventName, AdInfo adInfo) =>
        LogEvent(eventName,
        [
            new Param("AdSource", adInfo.NetworkName),
            new Param("AdPlacement", adInfo.Placement),
            new Param("AdFormat", adInfo.AdFormat),
        ]);

    public void CompositionQuestStarted(string objectName, int placeId, int stage, IReadOnlyList<(MaterialRequestMax Request, int Held)> materials) =>
        LogComposition("CompositionQuestStarted", objectName, placeId, stage, materials);

    public void CompositionQuestCompleted(string objectName, int placeId, int stage, IReadOnlyList<(MaterialRequestMax Request, int Held)> materials) =>
        LogComposition("CompositionQuestCompleted", objectName, placeId, stage, materials);

    /// <summary>Each request carries its material, the count asked and how many times over the player's holding that is.</summary>
    private void LogComposition(string eventName, string objectName, int placeId, int stage, IReadOnlyList<(MaterialRequestMax Request, int Held)> materials)
    {
        // The first four places are fixed and the materials follow from index 4, so the two must
        // change together.
        var parameters = new EventParam[4 + materials.Count];
        parameters[0] = new EventParam { Name = "MapName", StringValue = "HOME" };
        parameters[1] = new EventParam { Name = "PathId", IntValue = placeId };
        parameters[2] = new EventParam { Name = "CompositionName", StringValue = objectName };
        parameters[3] = new EventParam { Name = "Stage", IntValue = stage };
        for (var i = 0; i < materials.Count; i++)
        {
            // The first material has no number and the second is RequestedMaterial1. With 10 asked
            // and 4 held the float is 2.5; with none held it is 0, which avoids a division by
            // zero.
            var (request, held) = materials[i];
            parameters[4 + i] = new EventParam
            {
                Name = i == 0 ? "RequestedMaterial" : "RequestedMaterial" + i.ToString(CultureInfo.InvariantCulture),
                StringValue = request.Material,
                IntValue = request.Count,
                FloatValue = held == 0 ? 0 : (float)request.Count / held,
            };
        }

        LogEvent(eventName, parameters);
    }
}
