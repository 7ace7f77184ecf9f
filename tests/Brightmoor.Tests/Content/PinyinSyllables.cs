/*
 * Decides whether written pinyin can be read as a given number of well-formed syllables. Fits asks
 * Split for the possible readings; Split lowercases the text, cuts it into words and combines the
 * readings of each word. SplitWord finds those by trying syllable lengths and recursing on the
 * rest, and Parse accepts or rejects each piece. The tables are fixed and nothing else is kept
 * between calls.
 */
namespace Brightmoor.Tests.Content;

/// <summary>Splits written pinyin into syllables and says whether each one is standard Mandarin with its tone mark in the right place.</summary>
internal static class PinyinSyllables
{
    /// <summary>
    /// Entries are lowercase, without tone marks and with ü written as such, so v is not accepted
    /// for it. A bare r is not an entry, so a word such as nàr has no reading. Splitting on null
    /// separators cuts at any whitespace, line breaks included.
    /// </summary>
    private static readonly HashSet<string> Valid = new(("""
        a ai an ang ao
        ba bai ban bang bao bei ben beng bi bian biao bie bin bing bo bu
        ca cai can cang cao ce cen ceng cha chai chan chang chao che chen cheng chi chong chou chu chua chuai chuan chuang chui chun chuo ci cong cou cu cuan cui cun cuo
        da dai dan dang dao de dei den deng di dia dian diao die ding diu dong dou du duan dui dun duo
        e ei en eng er
        fa fan fang fei fen feng fo fou fu
        ga gai gan gang gao ge gei gen geng gong gou gu gua guai guan guang gui gun guo
        ha hai han hang hao he hei hen heng hong hou hu hua huai huan huang hui hun huo
        ji jia jian jiang jiao jie jin jing jiong jiu ju juan jue jun
        ka kai kan kang kao ke kei ken keng kong kou ku kua kuai kuan kuang kui kun kuo
        la lai lan lang lao le lei leng li lia lian liang liao lie lin ling liu lo long lou lu luan lun luo lü lüe
        ma mai man mang mao me mei men meng mi mian miao mie min ming miu mo mou mu
        na nai nan nang nao ne nei nen neng ni nian niang niao nie nin ning niu nong nou nu nuan nuo nü nüe
        o ou
        pa pai pan pang pao pei pen peng pi pian piao pie pin ping po pou pu
        qi qia qian qiang qiao qie qin qing qiong qiu qu quan que qun
        ran rang rao re ren reng ri rong rou ru rua ruan rui run ruo
        sa sai san sang sao se sen seng sha shai shan shang shao she shei shen sheng shi shou shu shua shuai shuan shuang shui shun shuo si song sou su suan sui sun suo
        ta tai tan tang tao te teng ti tian tiao tie ting tong tou tu tuan tui tun tuo
        wa wai wan wang wei wen weng wo wu
        xi xia xian xiang xiao xie xin xing xiong xiu xu xuan xue xun
        ya yan yang yao ye yi yin ying yo yong you yu yuan yue yun
        za zai zan zang zao ze zei zen zeng zha zhai zhan zhang zhao zhe zhei zhen zheng zhi zhong zhou zhu zhua zhuai zhuan zhuang zhui zhun zhuo zi zong zou zu zuan zui zun zuo
        """).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);

    /// <summary>
    /// Only lowercase, single-character marked vowels are known. Split lowercases its text first,
    /// but Parse called directly does not, and a vowel followed by a combining mark is not
    /// recognised.
    /// </summary>
    private static readonly Dictionary<char, (char Vowel, int Tone)> Marks = new()
    {
        ['ā'] = ('a', 1), ['á'] = ('a', 2), ['ǎ'] = ('a', 3), ['à'] = ('a', 4),
        ['ē'] = ('e', 1), ['é'] = ('e', 2), ['ě'] = ('e', 3), ['è'] = ('e', 4),
        ['ī'] = ('i', 1), ['í'] = ('i', 2), ['ǐ'] = ('i', 3), ['ì'] = ('i', 4),
        ['ō'] = ('o', 1), ['ó'] = ('o', 2), ['ǒ'] = ('o', 3), ['ò'] = ('o', 4),
        ['ū'] = ('u', 1), ['ú'] = ('u', 2), ['ǔ'] = ('u', 3), ['ù'] = ('u', 4),
        ['ǖ'] = ('ü', 1), ['ǘ'] = ('ü', 2), ['ǚ'] = ('ü', 3), ['ǜ'] = ('ü', 4),
    };

    /// <summary>
    /// The apostrophe is a separator, so the part after it starts a new word and may begin with a,
    /// o or e. A character missing here, such as a hyphen, stays in the word and leaves it without
    /// a reading.
    /// </summary>
    private static readonly char[] Separators = [' ', '.', ',', '?', '!', ';', ':', '\''];

    /// <summary>A syllable as its toneless form and tone (5 = neutral), or null when it is not well formed.</summary>
    public static (string Base, int Tone)? Parse(string written)
    {
        var chars = written.ToCharArray();
        var tone = 5;
        var markAt = -1;
        for (var i = 0; i < chars.Length; i++)
        {
            if (!Marks.TryGetValue(chars[i], out var mark))
                continue;
            // A syllable carries at most one tone mark, so a second one rejects it.
            if (markAt >= 0)
                return null;
            markAt = i;
            tone = mark.Tone;
            // One char replaces one char, so markAt is still the right index in the toneless form.
            chars[i] = mark.Vowel;
        }
        var toneless = new string(chars);
        if (!Valid.Contains(toneless))
            return null;
        // In gúi the mark is at index 1 but ToneVowel gives 2, so it is rejected; guí passes. A
        // syllable without a mark skips this check and keeps tone 5.
        if (markAt >= 0 && markAt != ToneVowel(toneless))
            return null;
        return (toneless, tone);
    }

    // The mark goes on a or e, else on the o of ou, else on the last vowel.
    private static int ToneVowel(string toneless)
    {
        // The order of the tests is the rule: liao gives the a at 2 although o comes last, while
        // liu falls through to the last vowel, u at 2. Every entry in Valid has a vowel, so a
        // checked syllable never yields -1.
        var a = toneless.IndexOf('a', StringComparison.Ordinal);
        if (a >= 0) return a;
        var e = toneless.IndexOf('e', StringComparison.Ordinal);
        if (e >= 0) return e;
        var ou = toneless.IndexOf("ou", StringComparison.Ordinal);
        if (ou >= 0) return ou;
        return toneless.LastIndexOfAny(['i', 'o', 'u', 'ü']);
    }

    /// <summary>
    /// Every way to read a pinyin text as syllables. Words may be written together; a syllable that
    /// begins with a, o or e inside a word needs an apostrophe before it, as the orthography asks.
    /// </summary>
    public static List<List<(string Base, int Tone)>> Split(string text)
    {
        // Starting with one empty reading lets the first word combine with something. Text with no
        // words therefore has one reading of zero syllables.
        var readings = new List<List<(string, int)>> { new() };
        foreach (var word in text.ToLowerInvariant().Split(Separators, StringSplitOptions.RemoveEmptyEntries))
        {
            var ofWord = SplitWord(word, 0, first: true);
            // Every reading so far is joined with every reading of this word. A word with no
            // reading empties the list, and it stays empty whatever follows.
            readings = [.. readings.SelectMany(r => ofWord.Select(w => r.Concat(w).ToList()))];
        }
        return readings;
    }

    private static List<List<(string, int)>> SplitWord(string word, int at, bool first)
    {
        var result = new List<List<(string, int)>>();
        // At the end of the word there is one way to go on: no more syllables. That differs from
        // an empty result, which means the rest cannot be read.
        if (at == word.Length)
        {
            result.Add([]);
            return result;
        }
        // The longest entries in Valid, such as zhuang, have six letters, so longer pieces need no
        // try. A longer entry would need this limit raised.
        for (var end = Math.Min(word.Length, at + 6); end > at; end--)
        {
            var piece = word[at..end];
            // The marked vowels are listed too, because the piece still has its tone mark at this
            // point.
            if (!first && "aoeāáǎàōóǒòēéěè".Contains(piece[0], StringComparison.Ordinal))
                continue;
            if (Parse(piece) is not { } syllable)
                continue;
            // A dead end returns no readings and so adds nothing. For nánguò, náng leaves uò,
            // which has none; then nán leaves guò, giving one reading of two syllables.
            foreach (var rest in SplitWord(word, end, first: false))
                result.Add([syllable, .. rest]);
        }
        return result;
    }

    /// <summary>Whether the text reads as exactly <paramref name="count"/> well-formed syllables.</summary>
    public static bool Fits(string text, int count) => Split(text).Any(r => r.Count == count);
}
