// Writes assets/CharacterAnimations/CharacterAnimations<n>.json for every lesson of
// assets/SaveFile.json: each entry's characterAnimationIndex mapped to its text and the
// stroke outlines and medians of each of its characters, copied from hanzi-writer-data.
import { readFileSync, writeFileSync, mkdirSync } from 'node:fs';
import { createRequire } from 'node:module';
import { hanChars } from './pinyin.mjs';

/**
 * An ES module has no require of its own; this one loads the package's JSON files by name.
 */
const require = createRequire(import.meta.url);
const root = new URL('../assets/', import.meta.url);
const save = JSON.parse(readFileSync(new URL('SaveFile.json', root), 'utf8'));
const outDir = new URL('CharacterAnimations/', root);
mkdirSync(outDir, { recursive: true });

let missing = 0;
// Sorted as numbers, so lesson 10 follows 9 instead of 1.
for (const lesson of Object.values(save).sort((a, b) => Number(a.name) - Number(b.name))) {
  const entries = [];
  for (const c of lesson.characters) {
    // Entries with an index of zero or below get no animation.
    if (c.characterAnimationIndex <= 0) continue;
    const characters = [];
    for (const ch of hanChars(c.chinese)) {
      let data;
      // A character without data is reported, counted and left out, and the loop goes on, so one
      // run lists all the gaps.
      try { data = require(`hanzi-writer-data/${ch}.json`); } catch { console.error(`no stroke data for ${ch} (lesson ${lesson.name}, ${c.chinese})`); missing++; continue; }
      characters.push({ character: ch, strokes: data.strokes, medians: data.medians });
    }
    entries.push({ index: c.characterAnimationIndex, text: c.chinese, characters });
  }
  entries.sort((a, b) => a.index - b.index);
  const file = new URL(`CharacterAnimations${lesson.name}.json`, outDir);
  writeFileSync(file, JSON.stringify({ lesson: Number(lesson.name), entries }) + '\n');
  console.log(`lesson ${lesson.name}: ${entries.length} entries`);
}
// The lesson files are already written by now; the exit code still tells the caller that they are
// incomplete.
if (missing) { console.error(`${missing} characters without stroke data`); process.exit(1); }
