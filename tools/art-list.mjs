// Reads the picture lists in tools/art/*.tsv and turns each line into an SVG document.
//
// A list line is `Name<TAB>layers`. Name is the file name without ".png"; in a list with the
// directive `@groups` it is `Group/Name`, baked as `Group/<n>-Name.png` with n its place in the
// group. Layers are separated by ";" and drawn in order on a 100 x 100 canvas:
//   icon-name [x y size] [r=deg] [flip] [black] [o=opacity]   an icon centred at (x, y), size wide
//   sky #top #bottom                                          vertical gradient over the canvas
//   rect #colour x y w h [rx]                                 rectangle, optional round corners
//   ellipse #colour cx cy rx ry                               ellipse
//   wave #colour y amplitude period                           fills below a wavy line at height y
//   dots #colour step r                                       dots on a square grid over the canvas
// Directives: `@size N` (square side in pixels), `@groups`, `@level Kolay|Orta|Zor` (the level of the entries, or groups,
// that follow; a list with levels is baked with a levels.tsv that names them in list order, so list them from easy to hard).

import fs from 'node:fs';
import path from 'node:path';
import { fileURLToPath } from 'node:url';

export const toolsDir = path.dirname(fileURLToPath(import.meta.url));
export const listDir = path.join(toolsDir, 'art');
export const picturesDir = path.resolve(toolsDir, '..', 'assets', 'pictures');
const iconSet = JSON.parse(fs.readFileSync(
  path.join(toolsDir, 'node_modules', '@iconify-json', 'fluent-emoji-flat', 'icons.json'), 'utf8'));

export class ListError extends Error {}

const num = (token, what) => {
  if (!/^-?\d+(\.\d+)?$/.test(token ?? '')) throw new ListError(`${what}: expected a number, got "${token}"`);
  return Number(token);
};

const colour = (token) => {
  const m = /^#([0-9a-fA-F]{6})([0-9a-fA-F]{2})?$/.exec(token ?? '');
  if (!m) throw new ListError(`expected a colour #rrggbb or #rrggbbaa, got "${token}"`);
  const opacity = m[2] ? (parseInt(m[2], 16) / 255).toFixed(3) : '1';
  return `fill="#${m[1]}" fill-opacity="${opacity}"`;
};

// Icons are looked up with their aliases, which the set uses for mirrored twins.
function iconData(name) {
  if (iconSet.icons[name]) return { ...iconSet.icons[name], hFlip: false };
  const alias = iconSet.aliases?.[name];
  if (alias && iconSet.icons[alias.parent]) return { ...iconSet.icons[alias.parent], hFlip: !!alias.hFlip };
  throw new ListError(`unknown icon "${name}"`);
}

// Each layer gets its own id prefix: two icons of one picture may use the same gradient ids.
const scopeIds = (body, prefix) => body
  .replace(/\bid="([^"]+)"/g, `id="${prefix}$1"`)
  .replace(/url\(#([^)]+)\)/g, `url(#${prefix}$1)`)
  .replace(/href="#([^"]+)"/g, `href="#${prefix}$1"`);

function iconLayer(tokens, prefix) {
  const [name, ...rest] = tokens;
  const icon = iconData(name);
  const numbers = rest.filter((t) => /^-?\d/.test(t));
  const flags = rest.filter((t) => !/^-?\d/.test(t));
  if (numbers.length !== 0 && numbers.length !== 3) throw new ListError(`${name}: give x y size, or nothing`);
  const [x, y, size] = numbers.length ? numbers.map((t) => num(t, name)) : [50, 50, 100];
  let rotate = 0, flip = icon.hFlip, black = false, opacity = 1;
  for (const flag of flags) {
    if (flag.startsWith('r=')) rotate = num(flag.slice(2), `${name} r=`);
    else if (flag.startsWith('o=')) opacity = num(flag.slice(2), `${name} o=`);
    else if (flag === 'flip') flip = !flip;
    else if (flag === 'black') black = true;
    else throw new ListError(`${name}: unknown option "${flag}"`);
  }
  const w = icon.width ?? iconSet.width ?? 16, h = icon.height ?? iconSet.height ?? 16;
  const transforms = [];
  if (rotate) transforms.push(`rotate(${rotate} ${x} ${y})`);
  if (flip) transforms.push(`matrix(-1 0 0 1 ${2 * x} 0)`);
  const attrs = [
    transforms.length ? `transform="${transforms.join(' ')}"` : '',
    black ? 'filter="url(#black)"' : '',
    opacity !== 1 ? `opacity="${opacity}"` : '',
  ].filter(Boolean).join(' ');
  return `<g ${attrs}><svg x="${x - size / 2}" y="${y - size / 2}" width="${size}" height="${size}" ` +
    `viewBox="${icon.left ?? 0} ${icon.top ?? 0} ${w} ${h}">${scopeIds(icon.body, prefix)}</svg></g>`;
}

function waveLayer([fill, y, amp, period]) {
  const [top, a, p] = [num(y, 'wave y'), num(amp, 'wave amplitude'), num(period, 'wave period')];
  if (p <= 0) throw new ListError('wave period must be positive');
  let d = `M0 ${top}`;
  for (let x = 0; x < 100; x += p) d += ` q${p / 4} ${-a} ${p / 2} 0 t${p / 2} 0`;
  return `<path ${colour(fill)} d="${d} V100 H0 Z"/>`;
}

const shapes = {
  sky: ([top, bottom], prefix) => {
    const [t, b] = [colour(top), colour(bottom)].map((c) => c.replace('fill=', 'stop-color=').replace('fill-opacity=', 'stop-opacity='));
    return `<linearGradient id="${prefix}g" x1="0" y1="0" x2="0" y2="1"><stop offset="0" ${t}/><stop offset="1" ${b}/></linearGradient>` +
      `<rect width="100" height="100" fill="url(#${prefix}g)"/>`;
  },
  rect: ([fill, x, y, w, h, rx]) =>
    `<rect ${colour(fill)} x="${num(x, 'rect x')}" y="${num(y, 'rect y')}" width="${num(w, 'rect w')}" ` +
    `height="${num(h, 'rect h')}" rx="${rx === undefined ? 0 : num(rx, 'rect rx')}"/>`,
  ellipse: ([fill, cx, cy, rx, ry]) =>
    `<ellipse ${colour(fill)} cx="${num(cx, 'cx')}" cy="${num(cy, 'cy')}" rx="${num(rx, 'rx')}" ry="${num(ry, 'ry')}"/>`,
  wave: waveLayer,
  dots: ([fill, step, r], prefix) => {
    const [s, radius] = [num(step, 'dots step'), num(r, 'dots r')];
    return `<pattern id="${prefix}p" width="${s}" height="${s}" patternUnits="userSpaceOnUse">` +
      `<circle ${colour(fill)} cx="${s / 2}" cy="${s / 2}" r="${radius}"/></pattern>` +
      `<rect width="100" height="100" fill="url(#${prefix}p)"/>`;
  },
};

// With iconsOnly the background shapes are left out, to measure where the icons lie.
function pictureSvg(layers, iconsOnly) {
  const body = layers.map(([kind, ...args], i) => {
    if (shapes[kind]) return iconsOnly ? '' : shapes[kind](args, `l${i}-`);
    return iconLayer([kind, ...args], `l${i}-`);
  }).join('');
  return '<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" viewBox="0 0 100 100">' +
    '<filter id="black" color-interpolation-filters="sRGB"><feColorMatrix values="0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 1 0"/></filter>' +
    `${body}</svg>`;
}

// Names become file names on every desktop system, so they are held to what all of them accept.
function checkName(name) {
  if (name !== name.normalize('NFC')) throw new ListError(`"${name}" is not in NFC form`);
  if (!name || name.trim() !== name || /[\\/:*?"<>|\x00-\x1f]/.test(name) || name.startsWith('.')) {
    throw new ListError(`"${name}" is not a usable file name`);
  }
}

/** Parses one list file; every entry carries its SVG document and its icons-only twin. */
export function parseList(file) {
  const options = { size: 0, groups: false, levels: false };
  let level = 'Orta';
  const entries = [];
  const lines = fs.readFileSync(file, 'utf8').split('\n');
  lines.forEach((line, i) => {
    const where = `${path.basename(file)}:${i + 1}`;
    try {
      if (/\s$/.test(line)) throw new ListError('trailing white space');
      if (!line || line.startsWith('#')) return;
      if (line.startsWith('@')) {
        const [key, value] = line.slice(1).split(/\s+/);
        if (key === 'size') options.size = num(value, '@size');
        else if (key === 'groups') options.groups = true;
        else if (key === 'level' && ['Kolay', 'Orta', 'Zor'].includes(value)) [level, options.levels] = [value, true];
        else if (key === 'level') throw new ListError(`@level ${value}: write Kolay, Orta or Zor`);
        else throw new ListError(`unknown directive @${key}`);
        return;
      }
      const fields = line.split('\t');
      if (fields.length !== 2) throw new ListError(`expected 2 tab-separated fields, got ${fields.length}`);
      const parts = fields[0].split('/');
      if (parts.length !== (options.groups ? 2 : 1)) {
        throw new ListError(options.groups ? 'name must be Group/Name' : 'name must not contain "/"');
      }
      parts.forEach(checkName);
      const layers = fields[1].split(';').map((l) => l.trim().split(/\s+/)).filter((t) => t[0]);
      if (!layers.length) throw new ListError('no layers');
      entries.push({ where, parts, level, svg: pictureSvg(layers, false), iconsSvg: pictureSvg(layers, true) });
    } catch (e) {
      if (e instanceof ListError) throw new ListError(`${where}: ${e.message}`);
      throw e;
    }
  });
  if (!(options.size > 0)) throw new ListError(`${path.basename(file)}: missing @size`);
  return { options, entries };
}

/** Output paths relative to the set folder, with the group's numeric prefix; duplicates are errors. */
export function outputPaths(entries, groups) {
  const counts = new Map();
  const seen = new Set();
  return entries.map(({ where, parts }) => {
    let rel;
    if (groups) {
      const n = (counts.get(parts[0]) ?? 0) + 1;
      counts.set(parts[0], n);
      rel = path.join(parts[0], `${n}-${parts[1]}.png`);
      const key = parts.join('/');
      if (seen.has(key)) throw new ListError(`${where}: duplicate name ${key}`);
      seen.add(key);
    } else {
      rel = `${parts[0]}.png`;
      if (seen.has(rel)) throw new ListError(`${where}: duplicate name ${parts[0]}`);
      seen.add(rel);
    }
    return rel;
  });
}


/** The lines of a set's levels.tsv: each entry, or each group at its first picture, with its level, in list order. */
export function levelLines(entries) {
  const seen = new Set();
  return entries.filter(({ parts }) => !seen.has(parts[0]) && seen.add(parts[0]))
    .map(({ parts, level }) => `${parts[0]}\t${level}\n`).join('');
}
