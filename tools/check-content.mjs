// Checks the committed content against what the games and the loader rely on: word lists that
// parse, picture hints that exist, baked pictures that match their lists, mosaic scenes without
// empty tiles, and a font with a glyph for every character the content shows.

import fs from 'node:fs';
import path from 'node:path';
import { execFileSync } from 'node:child_process';
import { listDir, outputPaths, parseList, picturesDir } from './art-list.mjs';
import { decodePng, pngSize } from './png.mjs';
import { fontCoverage } from './font-cmap.mjs';

const assets = path.resolve(picturesDir, '..');
/**
 * Checks add to this list instead of stopping, so one run reports many faults; a non-empty list
 * makes the script exit with 1 at the end.
 */
const problems = [];
/**
 * Filled by the word and picture checks and read by checkFont, which therefore has to run after
 * them.
 */
const shownText = new Set();
const TURKISH_CAPITALS = /^[ABCÇDEFGĞHIİJKLMNOÖPRSŞTUÜVYZ]+$/u;
const MISFIT_GROUP = { min: 3, max: 6 };
const MOSAIC_CUT = 5;
const MOSAIC_MIN_ICON_SHARE = 0.05;

const problem = (where, text) => problems.push(`${where}: ${text}`);

// Lines that carry data, with their line numbers; the file-wide rules are checked on the way.
function dataLines(rel) {
  const file = path.join(assets, rel);
  const bytes = fs.readFileSync(file);
  const text = bytes.toString('utf8');
  // Decoding does not throw on bad bytes but puts U+FFFD in their place, so encoding the text
  // again gives different bytes exactly when the file was not valid UTF-8.
  if (!Buffer.from(text, 'utf8').equals(bytes)) problem(rel, 'not valid UTF-8');
  if (text.startsWith('\uFEFF')) problem(rel, 'starts with a byte order mark');
  if (!text.endsWith('\n')) problem(rel, 'does not end with a line break');
  const lines = [];
  text.split('\n').slice(0, -1).forEach((line, i) => {
    const where = `${rel}:${i + 1}`;
    if (line !== line.normalize('NFC')) problem(where, 'not in NFC form');
    if (line.includes('\r')) problem(where, 'carriage return');
    // Tabs separate fields (an empty last field leaves one at the end); spaces never pad them.
    if (line.split('\t').some((f) => f.trim() !== f)) problem(where, 'spaces at an end of a field');
    // Blank lines and # comments are dropped only here, after the checks above, so those rules
    // hold for them too and the reported line numbers stay those of the file.
    if (line && !line.startsWith('#')) lines.push({ where, line });
  });
  return lines;
}

/**
 * Returns the parts even when the count is wrong, so a caller may find later fields undefined.
 */
function fields(where, line, count) {
  const parts = line.split('\t');
  if (parts.length !== count) problem(where, `expected ${count} tab-separated fields, got ${parts.length}`);
  return parts;
}

function unique(where, seen, key) {
  if (seen.has(key)) problem(where, `duplicate "${key}"`);
  seen.add(key);
}

/**
 * Read from the baked folder, not from the list, so a hint counts as present only once its PNG
 * exists.
 */
const hintPictures = new Set(fs.readdirSync(path.join(picturesDir, 'anagram')).map((f) => path.basename(f, '.png')));
function pictureHint(where, name) {
  // An empty picture field is allowed and means the entry has no picture hint.
  if (name && !hintPictures.has(name)) problem(where, `no picture "${name}" in pictures/anagram`);
}

function capitalWord(where, word, min, max) {
  if (!TURKISH_CAPITALS.test(word)) problem(where, `"${word}" is not a word in Turkish capitals`);
  // Each permitted capital is a single UTF-16 unit in NFC form, so length equals the number of
  // letters.
  if (word.length < min || word.length > max) problem(where, `"${word}" has ${word.length} letters, not ${min} to ${max}`);
}

function checkAnagramWords() {
  const seen = new Set();
  const lengths = new Map();
  for (const { where, line } of dataLines('words/anagram.tsv')) {
    const [word, hint, picture] = fields(where, line, 3);
    capitalWord(where, word, 3, 8);
    if (!hint) problem(where, 'missing text hint');
    pictureHint(where, picture);
    unique(where, seen, word);
    lengths.set(word.length, (lengths.get(word.length) ?? 0) + 1);
    [word, hint].forEach((t) => shownText.add(t));
  }
  const spread = [...lengths].sort(([a], [b]) => a - b).map(([n, c]) => `${n}:${c}`).join(' ');
  console.log(`words/anagram.tsv: ${seen.size} words, by length ${spread}`);
}

function checkSentences() {
  const seen = new Set();
  for (const { where, line } of dataLines('words/sentences.tsv')) {
    const [sentence, hint, picture] = fields(where, line, 3);
    // Splitting on one space turns a double space into an empty word, which capitalWord then
    // reports.
    const words = sentence.split(' ');
    if (words.length < 2 || words.length > 5) problem(where, `${words.length} words, not 2 to 5`);
    words.forEach((w) => capitalWord(where, w, 1, 20));
    pictureHint(where, picture);
    unique(where, seen, sentence);
    [sentence, hint ?? ''].forEach((t) => shownText.add(t));
  }
  console.log(`words/sentences.tsv: ${seen.size} sentences`);
}

function checkSpyWords() {
  const seen = new Set();
  for (const { where, line } of dataLines('words/spy.txt')) {
    capitalWord(where, line, 3, 6);
    unique(where, seen, line);
    shownText.add(line);
  }
  console.log(`words/spy.txt: ${seen.size} words`);
}

/**
 * Paths come back relative to the folder and in NFC, the form parseList demands of names, so they
 * compare equal to the expected paths even where the file system stores them decomposed.
 */
const listFiles = (dir) => fs.readdirSync(dir, { recursive: true })
  .filter((f) => fs.statSync(path.join(dir, f)).isFile()).map((f) => f.normalize('NFC')).sort();

// Share of each tile of an n x n cut that the scene's icons cover, rendered small.
function iconShares(iconsSvg, n) {
  // Each tile is rendered 20 pixels wide and high, so a 5 x 5 cut needs a 100 x 100 image and
  // every tile has 400 pixels.
  const side = 20 * n;
  const { rgba } = decodePng(execFileSync('rsvg-convert', ['--width', String(side), '--height', String(side)], { input: iconsSvg }));
  const shares = [];
  for (let ty = 0; ty < n; ty++) {
    for (let tx = 0; tx < n; tx++) {
      let covered = 0;
      for (let y = ty * 20; y < ty * 20 + 20; y++) {
        // The fourth byte of a pixel is its alpha. Background shapes are left out of this SVG, so
        // only icons make pixels opaque; those at half opacity or less do not count.
        for (let x = tx * 20; x < tx * 20 + 20; x++) if (rgba[(y * side + x) * 4 + 3] > 128) covered++;
      }
      shares.push({ tx, ty, share: covered / 400 });
    }
  }
  return shares;
}

function checkPictureSet(list) {
  const set = path.basename(list, '.tsv');
  const { options, entries } = parseList(path.join(listDir, list));
  // The bake uses the same function, so the numbers agree: the second picture of a group is
  // expected as Group/2-Name.png, and reordering a list without baking again shows up here.
  const expected = outputPaths(entries, options.groups);
  const dir = path.join(picturesDir, set);
  // A set that was never baked gives an empty list, so each of its pictures is reported as not
  // baked instead of the read throwing.
  const actual = fs.existsSync(dir) ? listFiles(dir) : [];
  for (const rel of expected.filter((r) => !actual.includes(r))) problem(`pictures/${set}`, `${rel} is not baked`);
  for (const rel of actual.filter((r) => !expected.includes(r))) problem(`pictures/${set}`, `${rel} is not in tools/art/${list}`);
  entries.forEach((entry, i) => {
    const file = path.join(dir, expected[i]);
    // Already reported as not baked above.
    if (!fs.existsSync(file)) return;
    const bytes = fs.readFileSync(file);
    const { width, height } = pngSize(bytes);
    if (width !== options.size || height !== options.size) problem(`pictures/${set}/${expected[i]}`, `${width} x ${height} px`);
    // For grouped sets this adds the group name as well as the picture name, so the font check
    // covers both.
    entry.parts.forEach((p) => shownText.add(p));
    if (set !== 'mosaic') return;
    const { rgba } = decodePng(bytes);
    if (rgba.some((v, k) => k % 4 === 3 && v !== 255)) problem(`pictures/mosaic/${expected[i]}`, 'has transparent pixels');
    for (const { tx, ty, share } of iconShares(entry.iconsSvg, MOSAIC_CUT)) {
      // The limit is 20 of the 400 pixels: 19 give 0.0475 and are reported, 20 give 0.05 and pass.
      if (share < MOSAIC_MIN_ICON_SHARE) problem(entry.where, `tile (${tx}, ${ty}) of a ${MOSAIC_CUT} x ${MOSAIC_CUT} cut shows no icon`);
    }
  });
  if (options.groups) {
    const sizes = new Map();
    entries.forEach((e) => sizes.set(e.parts[0], (sizes.get(e.parts[0]) ?? 0) + 1));
    for (const [group, n] of sizes) {
      if (n < MISFIT_GROUP.min || n > MISFIT_GROUP.max) problem(`pictures/${set}/${group}`, `${n} pictures`);
    }
    console.log(`pictures/${set}: ${sizes.size} groups, ${entries.length} pictures`);
  } else {
    console.log(`pictures/${set}: ${entries.length} pictures`);
  }
}

function checkFont() {
  const rel = 'fonts/Nunito-ExtraBold.ttf';
  const has = fontCoverage(fs.readFileSync(path.join(assets, rel)));
  const needed = new Set('ÇĞİÖŞÜçğıöşü');
  // Printable ASCII, from the space to the tilde, is needed whatever the content holds.
  for (let c = 0x20; c < 0x7f; c++) needed.add(String.fromCodePoint(c));
  // Iterating a string goes by code point, so a character outside the basic plane stays whole for
  // codePointAt below.
  for (const text of shownText) for (const ch of text) needed.add(ch);
  const missing = [...needed].filter((ch) => !has(ch.codePointAt(0)));
  if (missing.length) problem(rel, `no glyph for ${missing.map((ch) => `"${ch}"`).join(' ')}`);
  console.log(`${rel}: ${needed.size} characters checked`);
}

checkAnagramWords();
checkSentences();
checkSpyWords();
for (const list of fs.readdirSync(listDir).filter((f) => f.endsWith('.tsv')).sort()) checkPictureSet(list);
checkFont();

if (problems.length) {
  console.error(problems.join('\n'));
  console.error(`check-content: ${problems.length} problem(s)`);
  process.exit(1);
}
console.log('check-content: all content is in order');
