// Reads which code points a TrueType font maps to a glyph, from its cmap table.

/** Returns a predicate telling whether the font has a glyph for a code point. */
export function fontCoverage(buffer) {
  const tables = buffer.readUInt16BE(4);
  let cmap = -1;
  for (let i = 0; i < tables; i++) {
    const record = 12 + i * 16;
    if (buffer.toString('latin1', record, record + 4) === 'cmap') cmap = buffer.readUInt32BE(record + 8);
  }
  if (cmap < 0) throw new Error('font has no cmap table');
  const subtables = new Map();
  for (let i = 0; i < buffer.readUInt16BE(cmap + 2); i++) {
    const record = cmap + 4 + i * 8;
    const key = `${buffer.readUInt16BE(record)}/${buffer.readUInt16BE(record + 2)}`;
    subtables.set(key, cmap + buffer.readUInt32BE(record + 4));
  }
  // Full-Unicode subtables first; the BMP ones cover every letter the game needs as well.
  const at = subtables.get('3/10') ?? subtables.get('0/4') ?? subtables.get('3/1') ?? subtables.get('0/3');
  if (at === undefined) throw new Error('font has no Unicode cmap subtable');
  const format = buffer.readUInt16BE(at);
  if (format === 12) return format12(buffer, at);
  if (format === 4) return format4(buffer, at);
  throw new Error(`unsupported cmap format ${format}`);
}

function format12(buffer, at) {
  const groups = [];
  for (let i = 0; i < buffer.readUInt32BE(at + 12); i++) {
    const g = at + 16 + i * 12;
    groups.push([buffer.readUInt32BE(g), buffer.readUInt32BE(g + 4), buffer.readUInt32BE(g + 8)]);
  }
  return (cp) => groups.some(([start, end, glyph]) => cp >= start && cp <= end && glyph + cp - start !== 0);
}

function format4(buffer, at) {
  const segments = buffer.readUInt16BE(at + 6) / 2;
  const ends = at + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
  return (cp) => {
    for (let s = 0; s < segments; s++) {
      if (cp > buffer.readUInt16BE(ends + s * 2)) continue;
      const start = buffer.readUInt16BE(starts + s * 2);
      if (cp < start) return false;
      const delta = buffer.readInt16BE(deltas + s * 2), range = buffer.readUInt16BE(ranges + s * 2);
      if (range === 0) return ((cp + delta) & 0xffff) !== 0;
      const glyph = buffer.readUInt16BE(ranges + s * 2 + range + (cp - start) * 2);
      return glyph !== 0 && ((glyph + delta) & 0xffff) !== 0;
    }
    return false;
  };
}
