// Writes the scheduler fixture that the review tests replay: random review histories run through
// the reference scheduler (default weights, retention 0.9, no fuzz), with every step's memory
// state, retrievability and due time. Deterministic: the same bytes on every run.
import { writeFileSync } from 'node:fs';
import { fileURLToPath } from 'node:url';
import { dirname, join } from 'node:path';
import { fsrs, createEmptyCard, generatorParameters } from 'ts-fsrs';

const here = dirname(fileURLToPath(import.meta.url));
const out = join(here, '..', 'tests', 'Brightmoor.Tests', 'Review', 'Data', 'fsrs-fixture.json');

// mulberry32: small, seeded, the same on every machine
let seed = 0x5eed2026;
function rand() {
  seed |= 0; seed = (seed + 0x6d2b79f5) | 0;
  let t = Math.imul(seed ^ (seed >>> 15), 1 | seed);
  t = (t + Math.imul(t ^ (t >>> 7), 61 | t)) ^ t;
  return ((t ^ (t >>> 14)) >>> 0) / 4294967296;
}
const between = (lo, hi) => lo + Math.floor(rand() * (hi - lo + 1));

const scheduler = fsrs(generatorParameters({ enable_fuzz: false, request_retention: 0.9 }));
const MIN = 60 * 1000, DAY = 24 * 60 * MIN;
const histories = [];
for (let h = 0; h < 220; h++) {
  const start = Date.UTC(2026, 0, 1, 6, 0, 0) + between(0, 400) * DAY + between(0, 18 * 60) * MIN;
  let card = createEmptyCard(new Date(start));
  let now = start;
  const steps = [];
  const length = between(2, 14);
  for (let i = 0; i < length; i++) {
    // Review on time, early, late or much later, so every branch of the scheduler is met.
    const due = card.due.getTime();
    const kind = rand();
    if (i > 0) {
      if (kind < 0.45) now = Math.max(now, due);
      else if (kind < 0.65) now = now + Math.floor(rand() * Math.max(MIN, due - now));
      else if (kind < 0.9) now = Math.max(now, due) + between(0, 5 * 24 * 60) * MIN;
      else now = Math.max(now, due) + between(10, 200) * DAY;
    }
    const rating = between(1, 4);
    const r = scheduler.get_retrievability(card, new Date(now), false);
    const next = scheduler.next(card, new Date(now), rating).card;
    steps.push({
      review: new Date(now).toISOString(),
      rating,
      retrievability: r,
      stability: next.stability,
      difficulty: next.difficulty,
      state: next.state,
      scheduledDays: next.scheduled_days,
      elapsedDays: next.elapsed_days,
      learningSteps: next.learning_steps,
      reps: next.reps,
      lapses: next.lapses,
      due: next.due.toISOString(),
    });
    card = next;
  }
  histories.push({ created: new Date(start).toISOString(), steps });
}
// One step a line: small enough to keep in the repository, still readable in a diff.
const lines = histories.map(h => `{"created":${JSON.stringify(h.created)},"steps":[\n${h.steps.map(s => JSON.stringify(s)).join(',\n')}]}`);
writeFileSync(out, `{"reference":"ts-fsrs 5.4.2, default parameters, retention 0.9, fuzz off","histories":[\n${lines.join(',\n')}]}\n`);
console.log(`wrote ${histories.length} histories, ${histories.reduce((n, h) => n + h.steps.length, 0)} steps to ${out}`);
