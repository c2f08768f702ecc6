namespace Korvane.Data;

/// <summary>
/// The keys the sound catalogue (<see cref="SoundsData"/>) may hold: every string constant here and in the nested
/// classes. A key that is no longer listed is dropped by <see cref="SoundsData.UpdateExistAudioKeys()"/>.
/// </summary>
public static class AudioKeys
{
    public static class Level
    {
        public const string Shining = "level_shining";
        public const string Completed = "level_completed";
        public const string Failed = "level_failed";
        public const string TotalCompleted = "level_total_completed";
    }

    public static class Ui
    {
        public const string ButtonClick = "ui_button_click";

        public static class WinResult
        {
            public const string IronLoading = "win_result_iron_loading";
            public const string IronReady = "win_result_iron_ready";
        }
    }
}
