// Bakes the picture lists in tools/art/*.tsv into PNG folders under assets/pictures/; the list
// syntax is described in art-list.mjs. Run through tools/bake-art.sh, which installs the icon set.
// Arguments, if any, name the sets to bake (e.g. `node tools/bake-art.mjs spy`).

import fs from 'node:fs';
import path from 'node:path';
import { execFileSync } from 'node:child_process';
import { ListError, levelLines, listDir, outputPaths, parseList, picturesDir } from './art-list.mjs';

function bakeSet(listFile) {
  const set = path.basename(listFile, '.tsv');
  if (!/^[a-z]+$/.test(set)) throw new ListError(`${set}.tsv: list names are lower-case ASCII words`);
  const { options, entries } = parseList(listFile);
  const rels = outputPaths(entries, options.groups);
  const outDir = path.join(picturesDir, set);
  // The folder is rebuilt from scratch so that a line removed from a list leaves no stale picture.
  fs.rmSync(outDir, { recursive: true, force: true });
  entries.forEach((entry, i) => {
    const out = path.join(outDir, rels[i]);
    fs.mkdirSync(path.dirname(out), { recursive: true });
    execFileSync('rsvg-convert', ['--width', String(options.size), '--height', String(options.size),
      '--format', 'png', '--output', out], { input: entry.svg });
  });
  if (options.levels) fs.writeFileSync(path.join(outDir, 'levels.tsv'), levelLines(entries));
  console.log(`${set}: ${entries.length} pictures, ${options.size} px`);
}

const only = process.argv.slice(2);
const lists = fs.readdirSync(listDir).filter((f) => f.endsWith('.tsv')).sort()
  .filter((f) => !only.length || only.includes(path.basename(f, '.tsv')));
try {
  for (const list of lists) bakeSet(path.join(listDir, list));
} catch (e) {
  if (!(e instanceof ListError)) throw e;
  console.error(`bake-art: ${e.message}`);
  process.exit(1);
}
