using System.Text;

namespace FlexibleUI;

/// <summary>
/// Reads the tones of written pinyin: splits a text into syllables (words written together, such as
/// "bàba", are split by the syllables of Mandarin) and gives each the tone of its mark, 5 when it has none.
/// </summary>
public static class Tones
{
    /// <summary>A piece of pinyin text: a syllable with its tone 1 to 5, or a separator with tone 0.</summary>
    public readonly record struct Piece(string Text, int Tone);

    public const int Neutral = 5;

    private static readonly Dictionary<char, (char Plain, int Tone)> Marks = new()
    {
        ['ā'] = ('a', 1), ['á'] = ('a', 2), ['ǎ'] = ('a', 3), ['à'] = ('a', 4),
        ['ē'] = ('e', 1), ['é'] = ('e', 2), ['ě'] = ('e', 3), ['è'] = ('e', 4),
        ['ī'] = ('i', 1), ['í'] = ('i', 2), ['ǐ'] = ('i', 3), ['ì'] = ('i', 4),
        ['ō'] = ('o', 1), ['ó'] = ('o', 2), ['ǒ'] = ('o', 3), ['ò'] = ('o', 4),
        ['ū'] = ('u', 1), ['ú'] = ('u', 2), ['ǔ'] = ('u', 3), ['ù'] = ('u', 4),
        ['ǖ'] = ('ü', 1), ['ǘ'] = ('ü', 2), ['ǚ'] = ('ü', 3), ['ǜ'] = ('ü', 4),
        ['ń'] = ('n', 2), ['ň'] = ('n', 3), ['ǹ'] = ('n', 4), ['ḿ'] = ('m', 2),
        ['ế'] = ('ê', 2), ['ề'] = ('ê', 4),
    };

    private static readonly HashSet<string> Syllables = new((
        "a ai an ang ao ba bai ban bang bao bei ben beng bi bian biao bie bin bing bo bu "
        + "ca cai can cang cao ce cen ceng cha chai chan chang chao che chen cheng chi chong chou chu chua chuai chuan chuang chui chun chuo ci cong cou cu cuan cui cun cuo "
        + "da dai dan dang dao de dei den deng di dia dian diao die ding diu dong dou du duan dui dun duo e ei en eng er ê "
        + "fa fan fang fei fen feng fo fou fu ga gai gan gang gao ge gei gen geng gong gou gu gua guai guan guang gui gun guo "
        + "ha hai han hang hao he hei hen heng hm hng hong hou hu hua huai huan huang hui hun huo "
        + "ji jia jian jiang jiao jie jin jing jiong jiu ju juan jue jun ka kai kan kang kao ke kei ken keng kong kou ku kua kuai kuan kuang kui kun kuo "
        + "la lai lan lang lao le lei leng li lia lian liang liao lie lin ling liu lo long lou lu luan lun luo lü lüe "
        + "m ma mai man mang mao me mei men meng mi mian miao mie min ming miu mo mou mu "
        + "n na nai nan nang nao ne nei nen neng ng ni nian niang niao nie nin ning niu nong nou nu nuan nuo nü nüe o ou "
        + "pa pai pan pang pao pei pen peng pi pian piao pie pin ping po pou pu qi qia qian qiang qiao qie qin qing qiong qiu qu quan que qun "
        + "ran rang rao re ren reng ri rong rou ru rua ruan rui run ruo sa sai san sang sao se sen seng sha shai shan shang shao she shei shen sheng shi shou shu shua shuai shuan shuang shui shun shuo si song sou su suan sui sun suo "
        + "ta tai tan tang tao te teng ti tian tiao tie ting tong tou tu tuan tui tun tuo wa wai wan wang wei wen weng wo wu "
        + "xi xia xian xiang xiao xie xin xing xiong xiu xu xuan xue xun ya yan yang yao ye yi yin ying yo yong you yu yuan yue yun "
        + "za zai zan zang zao ze zei zen zeng zha zhai zhan zhang zhao zhe zhei zhen zheng zhi zhong zhou zhu zhua zhuai zhuan zhuang zhui zhun zhuo zi zong zou zu zuan zui zun zuo")
        .Split(' ', StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);

    /// <summary>The tone of one syllable: the tone of its mark, or 5 (neutral) when it has none.</summary>
    public static int ToneOf(string syllable)
    {
        ArgumentNullException.ThrowIfNull(syllable);
        foreach (var c in syllable.Normalize(NormalizationForm.FormC))
            if (Marks.TryGetValue(char.ToLowerInvariant(c), out var m)) return m.Tone;
        return Neutral;
    }

    /// <summary>The syllables and separators of a pinyin text, in order; joined together they give the text back.</summary>
    public static List<Piece> Split(string? pinyin)
    {
        var pieces = new List<Piece>();
        if (string.IsNullOrEmpty(pinyin)) return pieces;
        var text = pinyin.Normalize(NormalizationForm.FormC);
        int i = 0;
        while (i < text.Length)
        {
            int start = i;
            if (!IsLetter(text[i]))
            {
                while (i < text.Length && !IsLetter(text[i])) i++;
                pieces.Add(new Piece(text[start..i], 0));
                continue;
            }
            while (i < text.Length && IsLetter(text[i])) i++;
            var word = text[start..i];
            var cuts = Cut(Plain(word), 0);
            if (cuts is null)
            {
                // Not Mandarin syllables (a name, a typing slip): one piece, in the tone of its first mark.
                pieces.Add(new Piece(word, ToneOf(word)));
                continue;
            }
            int at = 0;
            foreach (var end in cuts)
            {
                var syllable = word[at..end];
                pieces.Add(new Piece(syllable, ToneOf(syllable)));
                at = end;
            }
        }
        return pieces;
    }

    private static bool IsLetter(char c) => char.IsLetter(c) || Marks.ContainsKey(char.ToLowerInvariant(c));

    private static string Plain(string word)
    {
        var sb = new StringBuilder(word.Length);
        foreach (var c in word)
        {
            var lower = char.ToLowerInvariant(c);
            sb.Append(Marks.TryGetValue(lower, out var m) ? m.Plain : lower);
        }
        return sb.ToString();
    }

    // The ends of the syllables of a word, longest syllables first; a syllable inside a word does not
    // begin with a, o or e (that needs an apostrophe), and a syllable may carry the r of erhua.
    private static List<int>? Cut(string word, int at)
    {
        if (at == word.Length) return [];
        for (int end = Math.Min(word.Length, at + 7); end > at; end--)
        {
            var piece = word[at..end];
            if (at > 0 && piece[0] is 'a' or 'o' or 'e') continue;
            bool known = Syllables.Contains(piece) || (piece.Length > 1 && piece[^1] == 'r' && piece != "er" && Syllables.Contains(piece[..^1]));
            if (!known) continue;
            if (Cut(word, end) is { } rest)
            {
                rest.Insert(0, end);
                return rest;
            }
        }
        return null;
    }
}
