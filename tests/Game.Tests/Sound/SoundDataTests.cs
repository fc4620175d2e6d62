/*
 * Checks how a SoundData record reads its channel type, id and volume from a clip name such as
 * SE_12, and when the record counts as enabled. The records are built directly, with no manager or
 * host.
 */
using ZEQ;
using static ZEQ.SoundManager;

namespace PlazaStriders.Game.Tests.Sound;

public class SoundDataTests
{
    /// <summary>
    /// Type and id are read separately: Jingle_5 keeps id 5 without a known type, and SE_-4 keeps
    /// type SE with id -4, yet both stay disabled. The prefix is case-sensitive, so se_5 is
    /// Invalid.
    /// </summary>
    [Theory]
    // clip name, type, id, whether it registers
    [InlineData("SE_12[A]", eAudioClipType.SE, 12, true)]
    [InlineData("SE_[R]0007[A]", eAudioClipType.SE, 7, true)]
    [InlineData("BGM_0001", eAudioClipType.BGM, 1, true)]
    [InlineData("Voice_3_hello", eAudioClipType.Voice, 3, true)]
    [InlineData("SE_jump", eAudioClipType.SE, -1, false)]
    [InlineData("SE", eAudioClipType.SE, -1, false)]
    [InlineData("Jingle_5", eAudioClipType.Invalid, 5, false)]
    [InlineData("se_5", eAudioClipType.Invalid, 5, false)]
    [InlineData("SE_-4", eAudioClipType.SE, -4, false)]
    public void TheClipNameGivesTheChannelAndId(string name, eAudioClipType type, int id, bool enabled)
    {
        var s = new SoundData(SoundFixture.Clip(name, 0.1f));
        Assert.Equal((type, id, enabled), (s.type, s.id, s.isEnable));
    }

    [Theory]
    [InlineData("SE_3", 0.5f, 0.5f, true)]
    [InlineData("SE_3", 0f, 0f, false)]
    [InlineData("SE_x", 0.5f, 1f, false)] // the volume is taken only with an id
    public void TheGivenVolumeIsTakenOnlyWhenTheIdParsed(string name, float given, float volume, bool enabled)
    {
        var s = new SoundData(SoundFixture.Clip(name, 0.1f), given);
        Assert.Equal((volume, enabled), (s.volume, s.isEnable));
    }

    [Fact]
    public void ARecordWithoutAClipIsNotEnabled()
    {
        // The id and type are valid here, so the missing clip alone disables the record.
        Assert.False(new SoundData { id = 1, type = eAudioClipType.SE }.isEnable);
        Assert.False(new SoundData(null).isEnable);
    }
}
