using System.Text;
using FsCheck;
using FsCheck.Xunit;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Tests.Support;

namespace SnackConvoy.Game.Tests.Profile;

/// <summary>The cipher and the start-up load over generated input: whatever the bytes, the game starts and can save.</summary>
[Collection("Game")]
public sealed class SavePropertyTests
{
    public SavePropertyTests() => DataEncryptor.UseKey(TestGame.Key);

    [Property(MaxTest = 300)]
    public bool Enciphering_then_deciphering_gives_the_text_back(NonNull<string> text)
    {
        // Text that UTF-8 can hold comes back as it was; a lone surrogate comes back as UTF-8 writes it.
        var asUtf8 = Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text.Get));
        return DataEncryptor.Decrypt(DataEncryptor.Encrypt(text.Get)) == asUtf8;
    }

    [Property(MaxTest = 300)]
    public bool The_cipher_text_is_the_plaintext_padded_to_the_next_whole_block(NonNull<string> text)
    {
        var plain = Encoding.UTF8.GetByteCount(text.Get);
        return Convert.FromBase64String(DataEncryptor.Encrypt(text.Get)).Length == (plain / 16 + 1) * 16;
    }

    [Property(MaxTest = 150)]
    public bool Any_bytes_as_the_user_save_start_the_game_and_leave_a_readable_save(byte[] bytes) => StartsAndSaves(bytes);

    [Property(MaxTest = 150)]
    public bool Any_text_enciphered_as_the_user_save_starts_the_game_and_leaves_a_readable_save(NonNull<string> text) =>
        StartsAndSaves(Encoding.UTF8.GetBytes(DataEncryptor.Encrypt(text.Get)));

    private static bool StartsAndSaves(byte[] bytes)
    {
        using var game = new TestGame();
        game.Folder.WriteAllBytes("UserData.xml", bytes);

        var profile = game.NewProfile();
        UserProfile.AddCoins(1);

        var reloaded = UserProfile.ParseXML("UserData.xml", true, false);
        return profile.xdoc_userData is not null && reloaded.Root?.Element("CoinValue") is not null &&
               game.LogSink.Entries.All(e => !e.Message.Contains("   at "));
    }
}
