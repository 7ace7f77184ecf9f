// Pinyin parsing shared by the content tools: splits written pinyin (tone marks,
// words written together, apostrophes) into syllables and tone numbers.

const SYLLABLES = `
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
`.trim().split(/\s+/);
export const VALID = new Set(SYLLABLES);

const MARKS = { ā: ['a', 1], á: ['a', 2], ǎ: ['a', 3], à: ['a', 4], ē: ['e', 1], é: ['e', 2], ě: ['e', 3], è: ['e', 4],
  ī: ['i', 1], í: ['i', 2], ǐ: ['i', 3], ì: ['i', 4], ō: ['o', 1], ó: ['o', 2], ǒ: ['o', 3], ò: ['o', 4],
  ū: ['u', 1], ú: ['u', 2], ǔ: ['u', 3], ù: ['u', 4], ǖ: ['ü', 1], ǘ: ['ü', 2], ǚ: ['ü', 3], ǜ: ['ü', 4] };

// The vowel that carries the tone mark: a or e, else the o of ou, else the last vowel.
function toneVowelIndex(base) {
  for (const v of ['a', 'e']) { const i = base.indexOf(v); if (i >= 0) return i; }
  const ou = base.indexOf('ou'); if (ou >= 0) return ou;
  for (let i = base.length - 1; i >= 0; i--) if ('iouü'.includes(base[i])) return i;
  return -1;
}

/** One written syllable ("hǎo") as { base: "hao", tone: 3 } (tone 5 = neutral), or null when malformed. */
export function parseSyllable(text) {
  let base = '', tone = 5, markAt = -1;
  for (const ch of text) {
    const m = MARKS[ch];
    if (m) { if (markAt >= 0) return null; markAt = base.length; tone = m[1]; base += m[0]; }
    else base += ch;
  }
  if (!VALID.has(base)) return null;
  if (markAt >= 0 && markAt !== toneVowelIndex(base)) return null;
  return { base, tone };
}

const VOWEL_START = /^[aoeāáǎàōóǒòēéěè]/;

// Every split of one written word into syllables; a syllable after the first may not
// begin with a, o or e (orthography asks for an apostrophe there).
function splits(word) {
  const out = [];
  const walk = (at, acc) => {
    if (at === word.length) { out.push(acc); return; }
    for (let end = Math.min(word.length, at + 6); end > at; end--) {
      const piece = word.slice(at, end);
      if (acc.length > 0 && VOWEL_START.test(piece)) continue;
      const s = parseSyllable(piece);
      if (s) walk(end, [...acc, s]);
    }
  };
  walk(0, []);
  return out;
}

/**
 * Splits a pinyin text into syllables. With `expected` (the number of Chinese characters)
 * the split must have that many syllables. Returns an array of { base, tone } or throws.
 */
export function syllables(text, expected) {
  const words = text.toLowerCase().split(/[\s.,?!;:'’\-()"“”]+/).filter(Boolean);
  const options = [[]];
  let result = [];
  for (const w of words) {
    const s = splits(w);
    if (s.length === 0) throw new Error(`malformed pinyin "${w}" in "${text}"`);
    options.push(s);
  }
  // Words are independent; ambiguity inside a word is settled by the expected count.
  const combos = options.slice(1).reduce((acc, s) => acc.flatMap(a => s.map(x => [...a, ...x])), [[]]);
  const fitting = expected === undefined ? combos : combos.filter(c => c.length === expected);
  if (fitting.length === 0) throw new Error(`pinyin "${text}" does not give ${expected} syllables`);
  result = fitting[0];
  return result;
}

/** Han characters of a text, in order. */
export function hanChars(text) {
  return [...text].filter(c => /\p{Script=Han}/u.test(c));
}

/** Every pinyin text of the content with the Chinese it belongs to and where it is. */
export function pinyinEntries(save) {
  const out = [];
  for (const [key, lesson] of Object.entries(save)) {
    const n = lesson.name;
    lesson.characters.forEach((c, i) => out.push({ where: `L${n} characters[${i}]`, chinese: c.chinese, pinyin: c.pinyin, sound: c.sound }));
    lesson.listeningTestCharacters.forEach((c, i) => out.push({ where: `L${n} listening[${i}]`, chinese: c.chinese, pinyin: c.pinyin, sound: c.sound }));
    lesson.characterReorders.forEach((r, i) => out.push({ where: `L${n} sentence[${i}]`, chinese: r.chinese, pinyin: r.pinyin, sound: r.sound }));
    lesson.characterIdentifiers.forEach((r, i) => out.push({ where: `L${n} identifier[${i}]`, chinese: r.chineseExample, pinyin: r.pinyinExample, sound: r.sound }));
    lesson.wordSearchChinese.forEach((w, i) => out.push({ where: `L${n} wordsearch[${i}]`, chinese: w, pinyin: lesson.wordSearchPinyin[i], sound: `L${n}_W${i + 1}` }));
  }
  return out;
}
