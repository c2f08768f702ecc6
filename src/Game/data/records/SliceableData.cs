using System.Text.Json.Serialization;
using Korvane.Types;
using Modules;

namespace Korvane.Data;

/// <summary>
/// Which targets each level's cut phase gets: a fixed group per level for the first levels, then the groups
/// of a cycle in turn, the position in the cycle kept in the preferences so it survives restarts.
/// </summary>
public sealed class SliceableData
{
    public const string CurrentSliceableObjectKey = "CurrentSliceableObject";

    /// <summary>A group kind and how many targets of it a row gets.</summary>
    public struct SliceableGroupInfo
    {
        [JsonInclude] public SliceableGroupType type;
        [JsonInclude] public int count;

        public SliceableGroupInfo(SliceableGroupType type, int count)
        {
            this.type = type;
            this.count = count;
        }
    }

    [JsonInclude] Dictionary<SliceableGroupType, float> distanceBetweenObjects = new();
    [JsonInclude] List<SliceableGroupInfo> linerProgress = new() { new SliceableGroupInfo(SliceableGroupType.Dummies, 1) };
    [JsonInclude] List<SliceableGroupInfo> circleProgress = new() { new SliceableGroupInfo(SliceableGroupType.Dummies, 1) };

    public IReadOnlyDictionary<SliceableGroupType, float> DistanceBetweenObjects => distanceBetweenObjects ??= new();
    public IReadOnlyList<SliceableGroupInfo> LinerProgress => linerProgress ??= new();
    public IReadOnlyList<SliceableGroupInfo> CircleProgress => circleProgress ??= new();

    /// <summary>Position in the cycle of the next group to take; written unflushed, like every service write.</summary>
    public int CurrentSliceableObject
    {
        get => CustomPlayerPrefs.GetInt(CurrentSliceableObjectKey, 0);
        set => CustomPlayerPrefs.SetInt(CurrentSliceableObjectKey, value, false);
    }

    /// <summary>Spacing of a group's targets along the row; 0 for a group the record does not list.</summary>
    public float GetDistanceBetweenObjects(SliceableGroupType type)
        => DistanceBetweenObjects.TryGetValue(type, out float d) ? d : 0f;

    /// <summary>
    /// The group of the cut phase about to be played at <paramref name="currentLevel"/>. Past the linear list it
    /// takes the cycle's current entry and advances the cycle, so replays advance it too.
    /// </summary>
    public SliceableGroupInfo TakeGroupInfo(int currentLevel)
    {
        var linear = LinerProgress;
        if (currentLevel >= 0 && currentLevel < linear.Count) return linear[currentLevel];
        var cycle = CircleProgress;
        if (cycle.Count == 0)
        {
            WarnNoCycle();
            return linear.Count > 0 ? linear[linear.Count - 1] : new SliceableGroupInfo(SliceableGroupType.Dummies, 1);
        }
        int position = CurrentSliceableObject;
        // A position below zero can only come from a damaged store; it still picks a valid entry.
        var info = cycle[((position % cycle.Count) + cycle.Count) % cycle.Count];
        CurrentSliceableObject = position == int.MaxValue ? 0 : position + 1;
        return info;
    }

    /// <summary>The targets of the cut phase about to be played at the player's current level.</summary>
    public SliceableGroup GetSliceableGroup() => GetSliceableGroup(Hc.Services.ServicesHub.Instance.PlayerDataService.CurrentLevel);

    public SliceableGroup GetSliceableGroup(int currentLevel)
    {
        var info = TakeGroupInfo(currentLevel);
        return new SliceableGroup(info.type, info.count);
    }

    static void WarnNoCycle()
        => DataDebug.Warning("The targets record has no cyclic groups; the last linear group is played again.");
}
