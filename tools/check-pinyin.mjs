// Checks every pinyin text of assets/SaveFile.json against the pinyin-pro dictionary,
// syllable by syllable. Tone changes of 一 and 不 are written (bú shì, yí gè), as the
// dictionary gives them with its tone sandhi; third-tone sandhi is never written.
// A syllable written toneless where the dictionary has a full tone is a neutral tone
// of the written word (xuésheng); those are listed for review, not failed.
import { readFileSync } from 'node:fs';
import { pinyin } from 'pinyin-pro';
import { syllables, hanChars, pinyinEntries } from './pinyin.mjs';

const save = JSON.parse(readFileSync(new URL('../assets/SaveFile.json', import.meta.url), 'utf8'));
let errors = 0, checked = 0;
const neutral = new Map();
// Readings the textbooks write although the dictionary gives another (谁: shéi as spoken, shuí).
const spoken = new Map([['谁', ['shei2']]]);
for (const e of pinyinEntries(save)) {
  const han = hanChars(e.chinese);
  let ours;
  try { ours = syllables(e.pinyin, han.length); } catch (err) { console.log(`ERROR ${e.where}: ${err.message}`); errors++; continue; }
  const dict = pinyin(e.chinese, { type: 'all' }).filter(x => x.isZh);
  for (let i = 0; i < han.length; i++) {
    checked++;
    const d = dict[i];
    const dBase = d.pinyin.normalize('NFC').replace(/[āáǎà]/g, 'a').replace(/[ēéěè]/g, 'e').replace(/[īíǐì]/g, 'i')
      .replace(/[ōóǒò]/g, 'o').replace(/[ūúǔù]/g, 'u').replace(/[ǖǘǚǜ]/g, 'ü');
    const dTone = d.num === 0 ? 5 : d.num;
    const o = ours[i];
    // A lone character has no context to choose among its readings (了 le / liǎo).
    if (han.length === 1 && o.base + o.tone !== dBase + dTone) {
      const readings = pinyin(han[0], { multiple: true, type: 'array', toneType: 'num' }).map(r => r.replace(/0$/, '5'));
      if (readings.includes(o.base.replace('ü', 'v') + o.tone) || readings.includes(o.base + o.tone)) {
        console.log(`reading of a lone character: ${e.where} ${han[0]} ${e.pinyin} (dictionary readings ${readings.join(', ')})`);
        continue;
      }
    }
    if (spoken.get(han[i])?.includes(o.base + o.tone)) {
      console.log(`spoken reading: ${e.where} ${e.chinese}: ${han[i]} ${o.base}${o.tone} (dictionary ${d.pinyin})`);
      continue;
    }
    if (o.base !== dBase) { console.log(`ERROR ${e.where} ${e.chinese}: ${han[i]} written ${o.base}${o.tone}, dictionary ${d.pinyin}`); errors++; }
    else if (o.tone !== dTone) {
      if (o.tone === 5) neutral.set(`${e.chinese} (${han[i]})`, `${e.pinyin} / dictionary ${d.pinyin}`);
      else { console.log(`ERROR ${e.where} ${e.chinese}: ${han[i]} written tone ${o.tone}, dictionary ${d.pinyin}`); errors++; }
    }
  }
}
for (const [k, v] of neutral) console.log(`neutral tone: ${k}: ${v}`);
console.log(`${checked} syllables checked, ${neutral.size} neutral-tone readings listed, ${errors} errors`);
process.exit(errors ? 1 : 0);
