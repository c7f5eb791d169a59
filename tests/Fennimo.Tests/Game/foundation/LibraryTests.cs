namespace Fennimo.Tests;

public class LibraryTests
{
    [Fact]
    public void A_list_with_equal_elements_is_shuffled_whole()
    {
        EmptyScene.Start();
        List<int> input = [1, 1, 2, 2, 2, 3, 4, 5, 6, 7];
        var shuffled = HVMisc.ShuffleList(input);
        Assert.NotEqual(input, shuffled);
        Assert.Equal(input, shuffled.Order());
    }

    [Fact]
    public void Texts_and_numbers_are_written_and_read_back()
    {
        int[] places = [1, 12, 22, 103, 111, -3];
        Assert.Equal(["1st", "12th", "22nd", "103rd", "111th", "-3"], places.Select(HVMisc.ToOrdinal));
        Assert.Equal("25:01:01", HVMisc.ToTimeString(90061));
        Assert.Equal(@"caf\u00e9", HVMisc.EncodeNonAsciiCharacters("café"));
        Assert.Equal("café", HVMisc.DecodeEncodedNonAsciiCharacters(@"caf\u00e9"));
    }

    [Fact]
    public void The_ciphers_undo_themselves_and_refuse_what_they_did_not_write()
    {
        EmptyScene.Start();
        const string text = "A text that is longer than any key, with 케이크";
        Assert.Equal(text, HVCipher.DecryptXOR(HVCipher.EncryptXOR(text)));
        Assert.Equal(text, HVCipher.DecryptAES(HVCipher.EncryptAES(text)));
        Assert.Throws<ArgumentException>("text", () => HVCipher.DecryptAES("0A1B"));
    }

    [Fact]
    public void A_container_switched_off_and_on_holds_one_fresh_copy()
    {
        var game = EmptyScene.Start();
        var loader = game.Place(new HVAutoLoader { prefabForLoad = new Template("Popup", () => new Node()) });
        var first = loader.child!;
        loader.Node.IsActive = false;
        loader.Node.IsActive = true;
        Assert.False(first.IsActiveInTree);

        game.Step();
        Assert.NotSame(first, Assert.Single(loader.Node.Children));
    }

    [Fact]
    public void A_second_count_on_a_label_stops_the_first_and_ends_on_its_number()
    {
        var game = EmptyScene.Start();
        var label = game.Place(new Label());
        HVAnimation.Instance.AnimateNumberText(label, 0, 6000, 10, "0");
        game.Step(3);
        Assert.Equal("30", label.Text);

        HVAnimation.Instance.AnimateNumberText(label, 500, 7, 1, "0");
        game.Wait(2);
        Assert.Equal("7", label.Text);
    }
}
