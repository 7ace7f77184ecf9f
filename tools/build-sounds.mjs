// Speaks every clip that assets/SaveFile.json names into assets/PinyinSounds/<sound>.ogg:
// each record's sound and each word-search recording L<lesson>_W<i>. The pinyin is turned
// into tone numbers (nǐ hǎo -> ni3 hao3) for espeak-ng's Mandarin pinyin voice, which
// reads the tones of the written syllables (its Chinese-text reading gets 一 and 不 wrong).
// sox trims the silence and evens the loudness; oggenc writes mono Vorbis at 22.05 kHz.
// Needs the Debian packages espeak-ng, sox and vorbis-tools.
import { readFileSync, readdirSync, unlinkSync, mkdtempSync, rmSync, mkdirSync } from 'node:fs';
import { execFileSync, spawnSync } from 'node:child_process';
import { tmpdir } from 'node:os';
import { join } from 'node:path';
import { createHash } from 'node:crypto';
import { fileURLToPath } from 'node:url';
import { syllables, hanChars, pinyinEntries } from './pinyin.mjs';

const assets = fileURLToPath(new URL('../assets/', import.meta.url));
const outDir = join(assets, 'PinyinSounds');
const save = JSON.parse(readFileSync(join(assets, 'SaveFile.json'), 'utf8'));
const TARGET_RMS_DB = -20;
const PEAK_LIMIT_DB = -1;

// Clauses keep their pause: the Chinese and the pinyin are split at the same commas.
export function espeakText(chinese, pinyin) {
  const cn = chinese.split(/[，,；;：:]/);
  const py = pinyin.split(/[,;:]/);
  if (cn.length !== py.length) throw new Error(`clauses differ: ${chinese} / ${pinyin}`);
  const end = /[?？]\s*$/.test(chinese) ? '?' : '.';
  return cn.map((c, i) => syllables(py[i], hanChars(c).length).map(s => s.base.replace('ü', 'v') + s.tone).join(' ')).join(', ') + end;
}

function run(cmd, args) { return execFileSync(cmd, args, { stdio: ['ignore', 'pipe', 'pipe'] }).toString(); }

const clips = new Map();
for (const e of pinyinEntries(save)) {
  if (!e.sound) continue;
  const text = espeakText(e.chinese, e.pinyin);
  const known = clips.get(e.sound);
  if (known && known !== text) throw new Error(`sound ${e.sound} is used for two different texts`);
  clips.set(e.sound, text);
}

mkdirSync(outDir, { recursive: true });
const work = mkdtempSync(join(tmpdir(), 'brightmoor-sounds-'));
try {
  for (const [name, text] of clips) {
    const raw = join(work, 'raw.wav'), trimmed = join(work, 'trimmed.wav'), even = join(work, 'even.wav');
    run('espeak-ng', ['-v', 'cmn-latn-pinyin', '-s', '120', '-w', raw, text]);
    // Trim both ends, then leave a short lead-in so players do not clip the onset.
    run('sox', ['-D', raw, '-c', '1', '-r', '22050', trimmed, 'silence', '1', '0.02', '0.5%', 'reverse', 'silence', '1', '0.02', '0.5%', 'reverse', 'pad', '0.05', '0.1']);
    // sox prints its statistics on standard error.
    const stats = spawnSync('sox', [trimmed, '-n', 'stats'], { encoding: 'utf8' }).stderr;
    const rms = Number(/RMS lev dB\s+(-?[\d.]+)/.exec(stats)[1]);
    const peak = Number(/Pk lev dB\s+(-?[\d.]+)/.exec(stats)[1]);
    const gain = Math.min(TARGET_RMS_DB - rms, PEAK_LIMIT_DB - peak);
    run('sox', ['-D', trimmed, even, 'gain', gain.toFixed(2)]);
    // A serial number derived from the name keeps every rebuild byte-identical.
    const serial = parseInt(createHash('sha1').update(name).digest('hex').slice(0, 7), 16);
    run('oggenc', ['-Q', '-q', '3', '--serial', String(serial), '-o', join(outDir, `${name}.ogg`), even]);
  }
} finally {
  rmSync(work, { recursive: true, force: true });
}

// Clips the content no longer names are removed, so the folder always matches it.
for (const f of readdirSync(outDir)) {
  if (f.endsWith('.ogg') && !clips.has(f.slice(0, -4))) unlinkSync(join(outDir, f));
}
console.log(`${clips.size} clips in ${outDir}`);
