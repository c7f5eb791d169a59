namespace Fennimo.Tests;

/// <summary>The steps that the tests of rewards share.</summary>
internal static class RewardScript
{
    public const string Claim = "Ui_Reward_Claim";
    public const string DoubleIt = "Ui_Reward_Double";

    public static PopupController Popups => PopupController.Instance!;

    /// <summary>The player's hammers, line boosters, star boosters and coins.</summary>
    public static int[] Holdings => [.. Enum.GetValues<Prize>().Select(Purse.Count)];

    public static int[] GainSince(int[] before) => [.. Holdings.Zip(before, (now, then) => now - then)];

    /// <summary>A game on the map, with the title and the daily chain skipped.</summary>
    public static GameDriver Start(params (string Key, object Value)[] remoteValues)
    {
        var machine = new MemoryMachine();
        foreach (var (key, value) in remoteValues) machine.SetRemoteValue(key, value);
        var game = new GameDriver(machine: machine);
        game.SkipTitle();
        return game;
    }

    extension(GameDriver game)
    {
        /// <summary>Crashes, and comes back to the map at that moment of the calendar or at once.</summary>
        public void ComeBack(long? at = null)
        {
            if (at is { } time) game.SetTime(time);
            game.Restart(isCrash: true);
            game.SkipTitle();
        }

        public void SetTime(long time) => game.Calendar.Advance(TimeSpan.FromSeconds(time - Static.NowTime()));

        /// <summary>Taps the button and sits through its video, up to the step in which the answer arrives.</summary>
        public void Watch(string button)
        {
            var watched = Completed(game);
            game.Tap(button);
            game.Until(() => Completed(game) > watched);
        }

        /// <summary>Taps the button and closes its video early.</summary>
        public void SkipVideo(string button)
        {
            game.Tap(button);
            game.Wait(1);
            game.Tap("close");
            game.Wait(1.5f);
        }

        public T Open<T>(Node container) where T : Component
        {
            container.Open();
            return game.Await<T>();
        }

        private void SkipTitle()
        {
            game.OpenTitle();
            ObjectManager.Instance!.SetAds();
            Popups.ShutAll();
            game.Step(2);
        }
    }

    private static int Completed(GameDriver game) =>
        game.Machine.Events.Count(entry => $"{entry}".Contains("RVComplete"));
}
