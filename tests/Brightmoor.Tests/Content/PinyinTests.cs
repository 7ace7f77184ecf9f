namespace Brightmoor.Tests.Content;

public class PinyinTests
{
    [Theory]
    [InlineData("nǐ hǎo", 2, true)]
    [InlineData("Zhōngguó", 2, true)]
    [InlineData("nánguò", 2, true)]          // nang + uo is no reading
    [InlineData("kě'ài", 2, true)]
    [InlineData("lǜsè", 2, true)]
    [InlineData("Wǒ hěn hǎo, xièxie!", 5, true)]
    [InlineData("kěài", 2, false)]           // a syllable starting with a needs the apostrophe
    [InlineData("ni3 hao3", 2, false)]       // tone numbers are not written pinyin
    [InlineData("xīan", 1, false)]           // the mark belongs on the a
    [InlineData("hǎó", 1, false)]            // two marks in one syllable
    [InlineData("gēge", 1, false)]           // two syllables for one character
    [InlineData("lvsè", 2, false)]           // v is a keyboard stand-in for ü
    public void SplitsWrittenPinyinIntoWellFormedSyllables(string text, int characters, bool fits)
    {
        Assert.Equal(fits, PinyinSyllables.Fits(text, characters));
    }

    [Fact]
    public void EveryPinyinOfTheContentIsOneWellFormedSyllablePerCharacter()
    {
        var wrong = ContentFile.PinyinTexts()
            .Where(t => !PinyinSyllables.Fits(t.Pinyin, t.Chinese.Count(ContentFile.IsHan)))
            .Select(t => $"{t.Where}: \"{t.Pinyin}\"").ToList();
        Assert.Empty(wrong);
    }

    [Fact]
    public void SentencesAreCapitalisedAndEndLikeTheirChinese()
    {
        foreach (var r in ContentFile.All.SelectMany(l => l.characterReorders))
        {
            Assert.True(char.IsUpper(r.pinyin![0]), r.pinyin);
            var expected = r.chinese![^1] switch { '？' => '?', '！' => '!', '。' => '.', _ => r.chinese[^1] };
            Assert.Equal(expected, r.pinyin[^1]);
        }
    }
}
